using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A tap hint: the hand taps on a point, one tap per loop, optionally growing and shrinking as it taps.</summary>
public sealed class Tap : FollowingGesture<Tap>
{
    public Vector3 tapPosition;
    public bool scaleWhileTap;

    public Tap(Vector3 tapPosition, bool scaleWhileTap)
    {
        this.tapPosition = tapPosition;
        this.scaleWhileTap = scaleWhileTap;
    }

    /// <summary>Taps where the transform is now.</summary>
    public Tap(Transform tapTransform, bool scaleWhileTap)
        : this(tapTransform.Position, scaleWhileTap)
    {
    }

    protected override Vector3 StartPoint => tapPosition;

    protected override FingerAnimations Clip => scaleWhileTap ? FingerAnimations.Tap_Scaling : FingerAnimations.Tap;

    protected override float ClipLength => FingerUtils.TAP_ANIM_LENGTH;
}
