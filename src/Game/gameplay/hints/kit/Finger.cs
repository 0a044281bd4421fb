using Engine;
using Engine.Animation;

namespace Orvan_Tutorials;

/// <summary>
/// A code-driven hint hand from the pool: its figure plays the clips named by <see cref="FingerAnimations"/>.
/// A hand is free while <see cref="avaliable"/> is true; <see cref="Release"/> frees and hides it.
/// </summary>
public sealed class Finger : Behaviour
{
    public SkeletalFigure? skeleton;
    public bool avaliable = true;

    public bool isAvaliable => avaliable;

    public void Show() => Object.SetActive(true);

    public void Hide() => Object.SetActive(false);

    public void Pause() => SetTimeScale(0f);

    public void Resume() => SetTimeScale(1f);

    public void Ocupy() => avaliable = false;

    public void Release()
    {
        avaliable = true;
        Hide();
    }

    /// <summary>Plays <paramref name="anim"/>, then <paramref name="anim2"/> unless that is <see cref="FingerAnimations.None"/>.</summary>
    public void SetAnimation(FingerAnimations anim, FingerAnimations anim2, bool loop) =>
        SetAnimation(FingerUtils.ClipName(anim), FingerUtils.ClipName(anim2), loop);

    /// <summary>Plays the first clip, then the second; an empty name means no clip.</summary>
    public void SetAnimation(string anim, string anim2, bool loop) =>
        FingerUtils.SetSkeletonAnimation(skeleton, anim, anim2, false, 0f, 0f, loop);

    private void SetTimeScale(float scale)
    {
        if (skeleton is not null)
        {
            skeleton.TimeScale = scale;
        }
    }
}
