using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A tappable object of the photo hunt's sky. Switched on, it is active for photos; a tap while active takes its
/// photo, and any tap stops the hint and leaves it unphotographable. The hunt pauses it (tweens killed, repeating
/// calls cancelled) during another photo and resumes it with <see cref="EnableActive"/>.
/// </summary>
public class PhotoHuntFlyingObjects : Behaviour, IPointerClickHandler
{
    public Tween?[] tween = System.Array.Empty<Tween?>();

    public Animator? animator;

    /// <summary>Active for photos before the last pause.</summary>
    public bool wasActive;

    /// <summary>A tap now takes a photo.</summary>
    public bool isActive;

    /// <summary>Starts or resumes the motion.</summary>
    public virtual void EnableActive()
    {
    }

    /// <summary>Cancels the object's repeating calls.</summary>
    public virtual void StopInvoke()
    {
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isActive && PhotoCamera.instance is { } camera && IsAlive(camera))
        {
            camera.ZoomCamera(new System.Numerics.Vector3(eventData.Position, 0f));
        }

        FingerController.ChildActed();
        wasActive = false;
        isActive = false;
    }

    public void KillTweens()
    {
        foreach (var running in tween)
        {
            running?.Kill();
        }
    }

    /// <summary>Adds a photo's worth to the progress, when a tap now takes one.</summary>
    protected void Score(float worth)
    {
        if (isActive && PhotoCamera.instance is { } camera && IsAlive(camera))
        {
            camera.score += worth;
        }
    }

    protected override void OnEnable()
    {
        wasActive = true;
        isActive = true;
    }
}
