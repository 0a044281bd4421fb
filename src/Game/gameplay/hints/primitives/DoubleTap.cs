using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A double-tap hint: two quick taps on a point per loop.</summary>
public sealed class DoubleTap : FollowingGesture<DoubleTap>
{
    public Vector3 tapPosition;

    public DoubleTap(Vector3 tapPosition)
    {
        this.tapPosition = tapPosition;
    }

    /// <summary>Plays where the transform is now.</summary>
    public DoubleTap(Transform transform)
        : this(transform.Position)
    {
    }

    protected override Vector3 StartPoint => tapPosition;

    protected override FingerAnimations Clip => FingerAnimations.Double_Tap;

    protected override float ClipLength => FingerUtils.DOUBLE_TAP_ANIM_LENGTH;
}
