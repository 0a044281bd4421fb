using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The second car wash's graphs: a foam patch lies still until the sponge sets its "offset", then its foam bubbles
/// gently; the fan's blades spin from "On" until "Off".
/// </summary>
public static class CarWashNewAnimations
{
    public const string FoamPart = "Foam";
    public const string BladesPart = "Blades";

    public const string StillState = "Still";
    public const string BubbleState = "Bubble";
    public const string IdleState = "Idle";
    public const string SpinState = "Spin";

    /// <summary>Below any offset the sponge sets, so a patch bubbles once it is foamed.</summary>
    public const float NoOffset = -1f;

    public static AnimatorGraph FoamPatch()
    {
        var graph = new AnimatorGraph("FoamPatch").AddFloat(FoamTrigger.OffsetFloat, NoOffset);
        var still = graph.AddState(StillState, new AnimationClip(StillState, 1f)
            .Animate(FoamPart, AnimatedProperty.PositionY, new Keyframe(0f, 0f))
            .Animate(FoamPart, AnimatedProperty.RotationZ, new Keyframe(0f, 0f)));
        var bubble = graph.AddState(BubbleState, new AnimationClip(BubbleState, 1.6f, loop: true)
            .Animate(FoamPart, AnimatedProperty.PositionY, Wave(1.6f, 0f, 0.04f, bounce: false))
            .Animate(FoamPart, AnimatedProperty.RotationZ, Wave(1.6f, 0f, 5f, bounce: false, phase: 0.25f)));
        graph.SetDefaultState(still);
        still.AddTransition(bubble).When(FoamTrigger.OffsetFloat, ConditionMode.Greater, NoOffset);
        return graph;
    }

    public static AnimatorGraph Fan()
    {
        var graph = new AnimatorGraph("Fan").AddTrigger(Storyhouses.Fan.OnTrigger).AddTrigger(Storyhouses.Fan.OffTrigger);
        var idle = graph.AddState(IdleState, new AnimationClip(IdleState, 1f)
            .Animate(BladesPart, AnimatedProperty.RotationZ, new Keyframe(0f, 0f)));
        var spin = graph.AddState(SpinState, new AnimationClip(SpinState, 0.3f, loop: true)
            .Animate(BladesPart, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.3f, -360f)));
        graph.SetDefaultState(idle);
        idle.AddTransition(spin).When(Storyhouses.Fan.OnTrigger);
        spin.AddTransition(idle).When(Storyhouses.Fan.OffTrigger);
        return graph;
    }
}
