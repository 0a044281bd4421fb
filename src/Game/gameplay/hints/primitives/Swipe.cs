using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// A swipe hint: on the spot, the hand's own swipe clip in a direction (<see cref="SwipeType.Position"/>); or the
/// hand moved from one point to another while it plays the stationary clip of the main axis (<see cref="SwipeType.Interval"/>).
/// Pausing it stops the move too.
/// </summary>
public sealed class Swipe : SingleTweenPrimitive
{
    public Vector3 position;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Directions direction;
    public SwipeType swipeType;
    public FingerAnimations swipeAnimation;

    public Swipe(Vector3 position, Directions direction)
    {
        this.position = position;
        this.direction = direction;
        swipeType = SwipeType.Position;
    }

    public Swipe(Transform transform, Directions direction)
        : this(transform.Position, direction)
    {
    }

    public Swipe(Vector3 startPosition, Vector3 endPosition)
    {
        this.startPosition = startPosition;
        this.endPosition = endPosition;
        swipeType = SwipeType.Interval;
        swipeAnimation = StationaryClip(startPosition, endPosition);
    }

    public Swipe(Transform start, Transform end)
        : this(start.Position, end.Position)
    {
    }

    public enum SwipeType
    {
        Position = 0,
        Interval = 1,
    }

    protected override Vector3 StartPoint => swipeType == SwipeType.Position ? position : startPosition;

    /// <summary>The stationary clip of the main axis of a move: vertical only when strictly longer, ties go sideways.</summary>
    public static FingerAnimations StationaryClip(Vector3 start, Vector3 end)
    {
        if (MathF.Abs(start.Y - end.Y) > MathF.Abs(start.X - end.X))
        {
            return start.Y > end.Y ? FingerAnimations.Swipe_Down_Stationary : FingerAnimations.Swipe_Up_Stationary;
        }

        return start.X > end.X ? FingerAnimations.Swipe_Left_Stationary : FingerAnimations.Swipe_Right_Stationary;
    }

    public override void DefineAnimation()
    {
        var clip = swipeType == SwipeType.Position ? Enum.Parse<FingerAnimations>("Swipe_" + direction) : swipeAnimation;
        Hand.SetAnimation(clip, FingerAnimations.None, true);
    }

    public override void Pause()
    {
        base.Pause();
        tween?.Pause();
    }

    protected override (Tween Tween, float Length) BuildTween()
    {
        var length = FingerUtils.SWIPE_ANIM_LEENGTH;
        return swipeType == SwipeType.Position ? (NewTimer(length), length) : (Hand.Transform.MoveTo(endPosition, length), length);
    }
}
