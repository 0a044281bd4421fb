using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// A gesture on the spot: the hand loops one clip while a timer of that clip's length carries the loops, so one
/// loop is one play of the clip.
/// </summary>
public abstract class TimedGesture : SingleTweenPrimitive
{
    /// <summary>The looping clip.</summary>
    protected abstract FingerAnimations Clip { get; }

    /// <summary>The length of one play of the clip.</summary>
    protected abstract float ClipLength { get; }

    public override void DefineAnimation() => Hand.SetAnimation(Clip, FingerAnimations.None, true);

    protected override (Tween Tween, float Length) BuildTween() => (NewTimer(ClipLength), ClipLength);
}
