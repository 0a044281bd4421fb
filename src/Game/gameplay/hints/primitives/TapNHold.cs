using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A press-and-hold hint: the hand presses and stays down for <see cref="TutorialPrimitiveBase.duration"/>
/// seconds (a negative duration holds for <see cref="FingerUtils.INFINITY"/>); each loop presses again.</summary>
public sealed class TapNHold : SingleTweenPrimitive
{
    public Vector3 tapPosition;
    public Transform? parent;

    public TapNHold(Vector3 tapPosition, float duration)
    {
        this.tapPosition = tapPosition;
        this.duration = duration;
        onStepCompleteCallbacks.Add(DefineAnimation);
    }

    /// <summary>Holds where the transform is now.</summary>
    public TapNHold(Transform tapTransform, float duration)
        : this(tapTransform.Position, duration)
    {
    }

    protected override Vector3 StartPoint => tapPosition;

    /// <summary>Keeps the parent: the hand follows it into its hierarchy at every press and moves onto it whenever the hold starts.</summary>
    public TapNHold SetParent(Transform parent)
    {
        this.parent = parent;
        FollowAtStart(parent);
        return this;
    }

    public override void DefineAnimation()
    {
        if (parent is not null && EngineObject.IsAlive(parent))
        {
            Hand.Transform.SetParent(parent);
        }

        Hand.SetAnimation(FingerAnimations.Tap_Down, FingerAnimations.Tap_Down_Idle, true);
    }

    protected override (Tween Tween, float Length) BuildTween()
    {
        var held = duration < 0f ? FingerUtils.INFINITY : duration;
        Log.Info("TapNHold ► duration " + held);
        return (NewTimer(held), held);
    }
}
