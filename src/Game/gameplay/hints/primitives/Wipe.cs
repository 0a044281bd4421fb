using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A wipe hint: the pressed hand rubs back and forth over a point.</summary>
public sealed class Wipe : FollowingGesture<Wipe>
{
    public Vector3 cleanPosition;

    public Wipe(Vector3 cleanPosition)
    {
        this.cleanPosition = cleanPosition;
    }

    /// <summary>Plays where the transform is now.</summary>
    public Wipe(Transform transform)
        : this(transform.Position)
    {
    }

    protected override Vector3 StartPoint => cleanPosition;

    protected override FingerAnimations Clip => FingerAnimations.Wipe;

    protected override float ClipLength => FingerUtils.WIPE_ANIM_LENGTH;
}
