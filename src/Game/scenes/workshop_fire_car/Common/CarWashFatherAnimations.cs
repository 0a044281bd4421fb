using Engine.Animation;
using static Storyhouses.FatherAnimations;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The father's graph in the car washes, on his figure: standing by the car, scrubbing it ("washing"), walking off
/// ("walk") and standing again where he stops ("idle"). Each trigger is heard from any state.
/// </summary>
public static class CarWashFatherAnimations
{
    public const string WashingTrigger = "washing";
    public const string WalkTrigger = "walk";
    public const string IdleTrigger = "idle";

    public const string StandState = "Stand";
    public const string WashingState = "Washing";

    /// <summary>The arm scrubbing ahead at the car's height.</summary>
    private const float ArmScrubbing = -85f;

    public static AnimatorGraph Father()
    {
        var graph = new AnimatorGraph("FatherCarWash").AddTrigger(WashingTrigger).AddTrigger(WalkTrigger).AddTrigger(IdleTrigger);
        var stand = graph.AddState(StandState, FatherAnimations.IdleClip(StandState));
        var washing = graph.AddState(WashingState, WashingClip());
        var walk = graph.AddState(WalkState, WalkClip(WalkState, HappyEyes));
        var idle = graph.AddState(IdleState, FatherAnimations.IdleClip());
        graph.SetDefaultState(stand);
        graph.AddAnyStateTransition(washing).When(WashingTrigger);
        graph.AddAnyStateTransition(walk).When(WalkTrigger);
        graph.AddAnyStateTransition(idle).When(IdleTrigger);
        return graph;
    }

    /// <summary>Leaning to the car, the paw rubs round and round while the tail wags.</summary>
    private static AnimationClip WashingClip() =>
        FatherPose.Standing(HappyEyes, SmileMouth)
            .Set(Body, AnimatedProperty.RotationZ, Wave(1f, 8f, 2f, bounce: false))
            .Set(ArmPath, AnimatedProperty.RotationZ, Wave(1f, ArmScrubbing, 22f, bounce: false, cycles: 2))
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(1f, 0f, 14f, bounce: false, phase: 0.25f))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(1f, -3f, 3f, bounce: false))
            .Blink(HappyEyes, 0.6f)
            .Clip(WashingState, 1f, loop: true);
}
