using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A shake hint: the hand wiggles over a point.</summary>
public sealed class Shake : FollowingGesture<Shake>
{
    public Vector3 shakePosition;

    public Shake(Vector3 shakePosition)
    {
        this.shakePosition = shakePosition;
    }

    /// <summary>Plays where the transform is now.</summary>
    public Shake(Transform transform)
        : this(transform.Position)
    {
    }

    protected override Vector3 StartPoint => shakePosition;

    protected override FingerAnimations Clip => FingerAnimations.Shake;

    protected override float ClipLength => FingerUtils.SHAKE_ANIM_LENGTH;
}
