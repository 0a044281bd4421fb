using Engine;
using Engine.Physics;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One videotape in the box. While it is the tape being cleaned, rubbing it (from a press on it, or the touch marker
/// sliding onto it from the background) scrubs with a looping sound and dust under the finger; any touch hides its
/// highlight stroke. Only the touch marker counts as something reaching the tape: the background and the other tapes
/// overlap it all the time.
/// </summary>
public sealed class Videotape : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerReceiver, IColliderMouseReceiver
{
    public const string CleaningSoundName = "Cleaning";

    public bool isInteractive;
    public SceneObject? dust;
    public SceneObject? lightStroke;
    public string voise = string.Empty;
    public PlayingSound? cleaningSound;

    private static VideotapeController? Controller => VideotapeController.instance is { } controller && IsAlive(controller) ? controller : null;

    /// <summary>Plays the sound on the effects, endlessly, unless a sound of that name already plays.</summary>
    public void PlaySound(string name)
    {
        if (AudioControllerBase.IsSoundPlaying(name))
        {
            return;
        }

        cleaningSound = AudioController.PlaySound(name).Loops(-1);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Controller?.ShowTouch(ScenePointer.ToWorld(eventData.Position));
        if (Controller?.fingerController is { } hint)
        {
            hint.isclick = true;
        }

        if (isInteractive)
        {
            PlaySound(CleaningSoundName);
            HideStroke();
            Controller?.PlayDust(ScenePointer.ToWorld(eventData.Position));
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var world = ScenePointer.ToWorld(eventData.Position);
        Controller?.TouchAt(world);
        if (isInteractive)
        {
            HideStroke();
            Controller?.PlayDust(world);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        StopScrubbing();
        Controller?.HideTouch();
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isInteractive && IsTouch(other))
        {
            PlaySound(CleaningSoundName);
            HideStroke();
            Controller?.PlayDust(null);
        }
    }

    public void OnTriggerContinue(Collider2D other)
    {
        if (isInteractive && IsTouch(other))
        {
            HideStroke();
            Controller?.PlayDust(other.Transform.Position);
        }
    }

    public void OnTriggerEnd(Collider2D other)
    {
        if (IsTouch(other))
        {
            StopScrubbing();
        }
    }

    public void OnColliderPressed() => HideStroke();

    private static bool IsTouch(Collider2D other) => Controller?.touchPos is { } marker && ReferenceEquals(other.Object, marker);

    private void StopScrubbing()
    {
        cleaningSound?.Stop();
        HideStroke();
        Controller?.StopDust();
    }

    private void HideStroke() => lightStroke?.SetActive(false);
}
