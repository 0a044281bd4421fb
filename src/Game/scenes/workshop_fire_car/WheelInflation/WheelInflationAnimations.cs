using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The wheel inflation's graphs: the compressor's body shaking while "isWorking" keeps coming, the car's body bouncing
/// once on "isPumpLeft" or "isPumpRight", and the kitten walking on "walk" and complaining on "walkNotGood".
/// </summary>
public static class WheelInflationAnimations
{
    public const string IdleState = "Idle";
    public const string WorkingState = "Working";
    public const string PumpState = "Pump";
    public const string NotGoodState = "NotGood";

    /// <summary>On the compressor's body: each pass of the shake ends, and a trigger still set starts the next.</summary>
    public static AnimatorGraph Compressor()
    {
        var graph = new AnimatorGraph("Compressor").AddTrigger(global::Storyhouses.Compressor.WorkingTrigger);
        var idle = graph.AddState(IdleState, new AnimationClip(IdleState, 1f, loop: true)
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f)));
        var working = graph.AddState(WorkingState, new AnimationClip(WorkingState, 0.2f, loop: false)
            .Animate(string.Empty, AnimatedProperty.RotationZ, Wave(0.2f, 0f, 3f, bounce: false)));
        graph.SetDefaultState(idle);
        idle.AddTransition(working).When(global::Storyhouses.Compressor.WorkingTrigger);
        working.AddTransition(idle).AtExitTime();
        return graph;
    }

    /// <summary>On the car's body: a little bounce as air goes in or out at the edge of the low band.</summary>
    public static AnimatorGraph Car()
    {
        var graph = new AnimatorGraph("Car").AddTrigger(global::Storyhouses.Car.PumpLeftTrigger).AddTrigger(global::Storyhouses.Car.PumpRightTrigger);
        var idle = graph.AddState(IdleState, new AnimationClip(IdleState, 1f, loop: true)
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, 0f)));
        var pump = graph.AddState(PumpState, new AnimationClip(PumpState, 0.3f, loop: false)
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.12f, 0.06f), new Keyframe(0.3f, 0f)));
        graph.SetDefaultState(idle);
        idle.AddTransition(pump).When(global::Storyhouses.Car.PumpLeftTrigger);
        idle.AddTransition(pump).When(global::Storyhouses.Car.PumpRightTrigger);
        pump.AddTransition(idle).AtExitTime();
        return graph;
    }

    /// <summary>On the kitten's body: standing, walking, and crying by the wheel.</summary>
    public static AnimatorGraph Kitten()
    {
        var graph = new AnimatorGraph("FatherWembi").AddTrigger(FatherWembi.WalkTrigger).AddTrigger(FatherWembi.NotGoodTrigger);
        var idle = graph.AddState(Idle, IdleClip());
        var walk = graph.AddState(Walk, WalkClip());
        var notGood = graph.AddState(NotGoodState, CryClip());
        graph.SetDefaultState(idle);
        graph.AddAnyStateTransition(walk).When(FatherWembi.WalkTrigger);
        graph.AddAnyStateTransition(notGood).When(FatherWembi.NotGoodTrigger);
        return graph;
    }
}
