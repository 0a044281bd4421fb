using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A twist hint: the pressed hand turns one way and back over a point.</summary>
public sealed class Twist : TimedGesture
{
    public Vector3 twistPosition;
    public RotationType rotationType;

    public Twist(Vector3 twistPosition, RotationType rotationType)
    {
        this.twistPosition = twistPosition;
        this.rotationType = rotationType;
    }

    /// <summary>Twists where the transform is now.</summary>
    public Twist(Transform transform, RotationType rotationType)
        : this(transform.Position, rotationType)
    {
    }

    protected override Vector3 StartPoint => twistPosition;

    protected override FingerAnimations Clip =>
        rotationType == RotationType.ClockWise ? FingerAnimations.Twist_ClockWise : FingerAnimations.Twist_AntiClockWise;

    protected override float ClipLength => FingerUtils.TWIST_ANIM_LENGTH;

    /// <summary>Makes the parent the hand's parent at once and moves the hand onto it whenever the twist starts.</summary>
    public Twist SetParent(Transform parent)
    {
        ParentHand(parent);
        FollowAtStart(parent);
        return this;
    }
}
