using Engine.Animation;
using static Storyhouses.FatherAnimations;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The father's graph in the dark basement, on his figure: standing, walking to the hatch, opening it and climbing
/// down out of sight; standing below, taking the torch and holding it up; taking the box (the hook hides the one on
/// the floor as the carried one shows), carrying it and climbing out. Every clip sets the carried box.
/// </summary>
public static class DarkBasementAnimations
{
    public const string CarriedBox = "CarriedBox";
    public const string CarriedBoxPath = StandingPath + "/" + CarriedBox;

    public const string StandState = "Stand";
    public const string WalkState = "Walk";
    public const string OpenHatchState = "OpenLuk";
    public const string BelowState = "Idle";
    public const string TakeLightState = "TakeLight";
    public const string HoldLightState = "HoldLight";
    public const string TakeBoxState = "Box";
    public const string CarryState = "Carry";
    public const string UpState = "Up";

    /// <summary>Climbing down he steps forward into the hole and sinks well below the floor.</summary>
    public const float IntoTheHole = -0.9f;
    public const float BelowTheFloor = -4.4f;

    /// <summary>Climbing out he rises well above the ceiling.</summary>
    public const float AboveTheCeiling = 7f;

    /// <summary>The arm holding the box against his chest.</summary>
    public const float ArmCarrying = -60f;

    /// <summary>The carried box shows 2 s into the take, as the one on the floor goes.</summary>
    public const float BoxInArms = FatherTakeBox.Delay;

    public static AnimatorGraph Father()
    {
        var graph = new AnimatorGraph("FatherDarkBasement")
            .AddTrigger(DarkBasementController.WalkTrigger).AddTrigger(DarkBasementController.OpenHatchTrigger)
            .AddTrigger(DarkBasementController.IdleTrigger).AddTrigger(DarkBasmentMinigameController.TakeLightTrigger)
            .AddTrigger(DarkBasmentMinigameController.BoxTrigger).AddBool(DarkBasmentMinigameController.UpBool);

        var stand = graph.AddState(StandState, StandingClip(StandState));
        var walk = graph.AddState(WalkState, Carrying(Strides(FatherPose.Standing(), 0.8f, 24f), false).Clip(WalkState, 0.8f, loop: true));
        var openHatch = graph.AddState(OpenHatchState, OpenHatchClip());
        var below = graph.AddState(BelowState, StandingClip(BelowState));
        var takeLight = graph.AddState(TakeLightState, TakeLightClip());
        var holdLight = graph.AddState(HoldLightState, HoldLightClip());
        var takeBox = graph.AddState(TakeBoxState, TakeBoxClip()).AddBehaviour(new FatherTakeBox());
        var carry = graph.AddState(CarryState, CarryClip(CarryState, 0f));
        var up = graph.AddState(UpState, CarryClip(UpState, AboveTheCeiling));
        graph.SetDefaultState(stand);

        stand.AddTransition(walk).When(DarkBasementController.WalkTrigger);
        walk.AddTransition(openHatch).When(DarkBasementController.OpenHatchTrigger);
        openHatch.AddTransition(below).When(DarkBasementController.IdleTrigger);
        below.AddTransition(takeLight).When(DarkBasmentMinigameController.TakeLightTrigger);
        takeLight.AddTransition(holdLight).AtExitTime();
        holdLight.AddTransition(takeBox).When(DarkBasmentMinigameController.BoxTrigger);
        takeBox.AddTransition(carry).AtExitTime();
        carry.AddTransition(up).When(DarkBasmentMinigameController.UpBool);
        return graph;
    }

    private static FatherPose Carrying(FatherPose pose, bool box) => pose.Active(CarriedBoxPath, box);

    private static AnimationClip StandingClip(string name) =>
        Carrying(FatherPose.Standing(), false)
            .Set(Body, AnimatedProperty.ScaleY, Wave(2.4f, 1f, 0.015f, bounce: false))
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 8f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 2f, bounce: false, phase: 0.25f))
            .Blink(OpenEyes, 1.8f)
            .Clip(name, 2.4f, loop: true);

    /// <summary>He bends to pull the hatch open, steps forward into the hole and goes down the stairs below it.</summary>
    private static AnimationClip OpenHatchClip() =>
        Carrying(Strides(FatherPose.Standing(OpenEyes, OpenMouth), 0.7f, 18f), false)
            .Set(Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.3f, 18f), new Keyframe(0.6f, 4f))
            .Set(Body, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1.1f, IntoTheHole))
            .Set(Body, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.8f, 0f), new Keyframe(3.4f, BelowTheFloor))
            .Clip(OpenHatchState, 3.6f, loop: false);

    /// <summary>He reaches down for the torch and raises it ahead; the torch shows in his paw as the raise ends.</summary>
    private static AnimationClip TakeLightClip() =>
        Carrying(FatherPose.Standing(), false)
            .Set(Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.6f, 16f), new Keyframe(1.2f, 0f))
            .Set(ArmPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.6f, -45f), new Keyframe(1.2f, ArmHolding))
            .Clip(TakeLightState, 1.3f, loop: false);

    /// <summary>The torch held up ahead, the paw steady while the head and tail move.</summary>
    private static AnimationClip HoldLightClip() =>
        Carrying(FatherPose.Standing(), false)
            .Set(ArmPath, AnimatedProperty.RotationZ, ArmHolding)
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 8f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 3f, bounce: false, phase: 0.25f))
            .Blink(HappyEyes, 1.6f)
            .Clip(HoldLightState, 2.4f, loop: true);

    /// <summary>He bends down to the box, lifts it at 2 s and straightens up with it against his chest.</summary>
    private static AnimationClip TakeBoxClip() =>
        FatherPose.Standing(HappyEyes, SmileMouth)
            .Active(CarriedBoxPath, (0f, false), (BoxInArms, true))
            .Set(Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.9f, 22f), new Keyframe(BoxInArms, 22f), new Keyframe(2.8f, 0f))
            .Set(ArmPath, AnimatedProperty.RotationZ, new Keyframe(0f, ArmHolding), new Keyframe(0.9f, -20f), new Keyframe(BoxInArms, -20f), new Keyframe(2.8f, ArmCarrying))
            .Clip(TakeBoxState, 3f, loop: false);

    /// <summary>Walking with the box in his arms; climbing out, he also rises above the ceiling.</summary>
    private static AnimationClip CarryClip(string name, float rise)
    {
        var pose = Carrying(Strides(FatherPose.Standing(HappyEyes, SmileMouth), 0.8f, 20f), true)
            .Set(ArmPath, AnimatedProperty.RotationZ, ArmCarrying);
        if (rise == 0f)
        {
            return pose.Clip(name, 0.8f, loop: true);
        }

        return pose.Set(Body, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1.6f, rise)).Clip(name, 1.6f, loop: false);
    }
}
