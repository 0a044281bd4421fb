using System.Collections;
using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The videotape scene's one step: a few tapes drawn from the box's pool and then the last one are cleaned in turn,
/// each highlighted until the child has rubbed its dust off and it has said its line; then the box closes, the
/// lighthouse picture shows and the closing lines play. It also owns the touch marker and the dust the tapes share.
/// </summary>
public sealed class VideotapeController : MissionBase
{
    public const string CloseTrigger = "end";
    public const string HighlightSound = "red line";

    private static readonly SceneInstance<VideotapeController> Slot = new();

    public static VideotapeController? instance => Slot.Current;

    public Animator? animatorBox;
    public List<Videotape> videotapes = new();
    public List<Videotape> videotapesToClean = new();
    public Videotape? lastvideotpe;
    public Transform? cameraMask;
    public int tapesToClean = 4;
    public ParticleSystem? dust;
    public SceneObject? touchPos;
    public SceneObject? lighthouse;
    public FingerController? fingerController;
    public CameraMask[] cameras = Array.Empty<CameraMask>();

    private static readonly WaitSeconds HalfSecond = new(0.5f);

    public IEnumerator StartLevel()
    {
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-296");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-297");
        yield return HalfSecond;

        ChooseTapes();
        ControllerMask.instance?.EnableAction();
        cameras = cameraMask?.GetComponentsInChildren<CameraMask>(includeInactive: true) ?? Array.Empty<CameraMask>();
        if (fingerController is not null && videotapesToClean.Count > 0)
        {
            var first = videotapesToClean[0].Transform.Position;
            coroutineHelper = StartRoutine(fingerController.ShowFinger(first.X, first.Y, FingerAnimations.Swipe_Up));
        }

        var count = Math.Min(videotapesToClean.Count, cameras.Length);
        for (var i = 0; i < count; i++)
        {
            cameras[i].Object.SetActive(false);
        }

        for (var i = 0; i < count; i++)
        {
            yield return CleanTape(videotapesToClean[i], cameras[i]);
        }

        animatorBox?.SetTrigger(CloseTrigger);
        yield return new WaitSeconds(1.3f);
        lighthouse?.SetActive(true);
        yield return AudioControllerBase.PlayVoice("lumo-304");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-305");
        yield return new WaitSeconds(1f);
        End();
    }

    /// <summary>
    /// The tapes to clean, in order: <see cref="tapesToClean"/> - 1 drawn at random from what is left of the pool, then
    /// the last tape, each tape's dust listed for the masks. The last tape is never drawn, and no more is drawn than the
    /// pool holds, so no tape is cleaned twice.
    /// </summary>
    public void ChooseTapes()
    {
        videotapes.RemoveAll(tape => tape == lastvideotpe);
        var draws = Math.Min(tapesToClean - 1, videotapes.Count);
        for (var i = 0; i < draws; i++)
        {
            var tape = Utils.GetRandomElement(videotapes);
            videotapes.Remove(tape);
            Queue(tape);
        }

        if (lastvideotpe is not null)
        {
            Queue(lastvideotpe);
        }
    }

    public void ShowTouch(Vector3? at)
    {
        TouchAt(at);
        touchPos?.SetActive(true);
    }

    public void HideTouch() => touchPos?.SetActive(false);

    /// <summary>The marker goes to the point in the picture's plane (x and y only).</summary>
    public void TouchAt(Vector3? at)
    {
        if (touchPos is not null && at is { } point)
        {
            touchPos.Transform.Position = point with { Z = 0f };
        }
    }

    /// <summary>The dust flies, at the point when one is given.</summary>
    public void PlayDust(Vector3? at)
    {
        if (dust is null)
        {
            return;
        }

        if (at is { } point)
        {
            dust.Transform.Position = point with { Z = 0f };
        }

        dust.Play();
    }

    public void StopDust() => dust?.Stop();

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart() => StartRoutine(StartLevel());

    private void Queue(Videotape tape)
    {
        videotapesToClean.Add(tape);
        if (tape.dust is not null)
        {
            ControllerMask.instance?.sprites.Add(tape.dust);
        }
    }

    /// <summary>The tape's mask paints, its stroke shows and it takes rubs until wiped; then its scrubbing stops and it says its line.</summary>
    private IEnumerator CleanTape(Videotape tape, CameraMask mask)
    {
        mask.Object.SetActive(true);
        AudioController.PlaySound(HighlightSound);
        tape.lightStroke?.SetActive(true);
        tape.isInteractive = true;
        yield return new WaitUntil(() => !IsAlive(mask) || mask.onComplete);
        tape.isInteractive = false;
        tape.cleaningSound?.Stop();
        StopDust();
        yield return AudioControllerBase.PlayVoice(tape.voise);
        yield return HalfSecond;
    }
}
