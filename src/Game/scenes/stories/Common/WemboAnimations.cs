using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The hero's animator graph: idle, walking on the bool "walk", a jump on the trigger "jump" (back to idle at its
/// end), and on the trigger "horse" the hobby horse, galloping while "walk" is on. Scenes add their own states with
/// <see cref="AddTriggerState"/> before the hero starts. Every clip writes every part it touches (the body's height,
/// tilt and stretch, both pairs of legs, the tail, the lids, the hobby horse, the shadow and the "Zzz"), so no state leaves a
/// part where another put it.
/// </summary>
public static class WemboAnimations
{
    public const string WalkBool = "walk";
    public const string JumpTrigger = "jump";
    public const string HorseTrigger = "horse";

    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Jump = "Jump";
    public const string Horse = "Horse";
    public const string Gallop = "Gallop";

    /// <summary>The height of the body's centre above the feet.</summary>
    public const float BodyHeight = 1.15f;

    /// <summary>How far the body sinks into the mattress when the hero sleeps.</summary>
    public const float SleepDrop = 0.55f;

    public const string Body = WemboFigure.BodyName;
    public const string LegsFar = Body + "/" + WemboFigure.LegsFar;
    public const string LegsNear = Body + "/" + WemboFigure.LegsNear;
    public const string Lids = Body + "/" + WemboFigure.Lids;
    public const string Tail = Body + "/" + WemboFigure.Tail;
    public const string HorsePart = Body + "/" + WemboFigure.Horse;

    /// <summary>The hero's graph; a scene whose jump carries him somewhere gives its own <paramref name="jumpClip"/>.</summary>
    public static AnimatorGraph Graph(string name, AnimationClip? jumpClip = null)
    {
        var graph = new AnimatorGraph(name).AddBool(WalkBool).AddTrigger(JumpTrigger).AddTrigger(HorseTrigger);
        var idle = graph.AddState(Idle, IdleClip());
        var walk = graph.AddState(Walk, WalkClip());
        var jump = graph.AddState(Jump, jumpClip ?? JumpClip());
        var horse = graph.AddState(Horse, HorseClip());
        var gallop = graph.AddState(Gallop, GallopClip());
        graph.SetDefaultState(idle);

        idle.AddTransition(walk).When(WalkBool);
        walk.AddTransition(idle).When(WalkBool, false);
        graph.AddAnyStateTransition(jump).When(JumpTrigger);
        jump.AddTransition(idle).AtExitTime();
        graph.AddAnyStateTransition(horse).When(HorseTrigger);
        horse.AddTransition(gallop).When(WalkBool);
        gallop.AddTransition(horse).When(WalkBool, false);
        return graph;
    }

    /// <summary>
    /// A scene's own state, entered from any state by its trigger; a clip that does not loop goes back to idle (or to
    /// <paramref name="backTo"/>) at its end, a looping one stays until another trigger.
    /// </summary>
    public static GraphState AddTriggerState(AnimatorGraph graph, string trigger, AnimationClip clip, string backTo = Idle)
    {
        graph.AddTrigger(trigger);
        var state = graph.AddState(clip.Name, clip);
        graph.AddAnyStateTransition(state).When(trigger);
        if (!clip.Loop && graph.FindState(backTo) is { } back)
        {
            state.AddTransition(back).AtExitTime();
        }

        return state;
    }

    /// <summary>
    /// A scene's own clip of the hero standing (or astride the hobby horse) with the given body height and tilt, every
    /// part written; the scene adds the keys of its props.
    /// </summary>
    public static AnimationClip SceneClip(string name, float length, bool loop, bool horse, Keyframe[] height, Keyframe[] tilt) =>
        Pose(new AnimationClip(name, length, loop), length, height, tilt, Still(1f), 0f, legs: true, Open, horse, asleep: false);

    /// <summary>A gentle breathing bob of the body over a clip's length, about once a second.</summary>
    public static Keyframe[] Bob(float length, float amplitude = 0.03f) =>
        KittenAnimations.Wave(length, BodyHeight, amplitude, bounce: false, cycles: Math.Max(1, (int)MathF.Round(length / 1.2f)));

    /// <summary>No tilt.</summary>
    public static Keyframe[] Upright => Still(0f);

    /// <summary>Asleep in bed: the body sunk into the mattress, breathing, the eyes shut and a "Zzz" rising.</summary>
    public static AnimationClip SleepingClip(string name)
    {
        const float length = 3f;
        return Pose(new AnimationClip(name, length, loop: true), length, new[] { new Keyframe(0f, BodyHeight - SleepDrop) }, Still(0f),
                KittenAnimations.Wave(length, 1f, 0.035f, bounce: false), stride: 0f, legs: false, Shut, horse: false, asleep: true)
            .Animate(WemboFigure.ZzzName, AnimatedProperty.PositionY, new Keyframe(0f, WemboFigure.ZzzPlace.Y - 0.2f), new Keyframe(length, WemboFigure.ZzzPlace.Y + 0.5f))
            .Animate(WemboFigure.ZzzName, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.6f, 1f), new Keyframe(2.2f, 1f), new Keyframe(length, 0f));
    }

    private static AnimationClip IdleClip()
    {
        const float length = 2.4f;
        return Standing(Idle, length, KittenAnimations.Wave(length, BodyHeight, 0.03f, bounce: false), Still(0f), 0f,
            new[] { (0f, false), (1.9f, true), (2.05f, false) }, horse: false);
    }

    private static AnimationClip WalkClip()
    {
        const float length = 0.5f;
        return Standing(Walk, length, KittenAnimations.Wave(length, BodyHeight, 0.1f, bounce: true),
            KittenAnimations.Wave(length, 0f, 3f, bounce: false, phase: 0.25f), 0.09f, Open, horse: false);
    }

    /// <summary>A crouch, the push off at 0.25 s (when the scene lifts the hero), stretched in the air, the landing.</summary>
    private static AnimationClip JumpClip()
    {
        const float length = 1.1f;
        var low = BodyHeight - 0.14f;
        return Pose(new AnimationClip(Jump, length), length,
            new[] { new Keyframe(0f, BodyHeight), new Keyframe(0.2f, low), new Keyframe(0.3f, BodyHeight + 0.06f), new Keyframe(0.9f, BodyHeight), new Keyframe(0.98f, low), new Keyframe(length, BodyHeight) },
            new[] { new Keyframe(0f, 0f), new Keyframe(0.2f, 4f), new Keyframe(0.35f, -10f), new Keyframe(0.7f, 4f), new Keyframe(0.95f, 0f) },
            new[] { new Keyframe(0f, 1f), new Keyframe(0.2f, 0.88f), new Keyframe(0.32f, 1.1f), new Keyframe(0.7f, 1f), new Keyframe(0.98f, 0.9f), new Keyframe(length, 1f) },
            stride: 0f, legs: true, Open, horse: false, asleep: false);
    }

    private static AnimationClip HorseClip()
    {
        const float length = 1.2f;
        return Standing(Horse, length, KittenAnimations.Wave(length, BodyHeight, 0.04f, bounce: false), Still(0f), 0f, Open, horse: true);
    }

    private static AnimationClip GallopClip()
    {
        const float length = 0.4f;
        return Standing(Gallop, length, KittenAnimations.Wave(length, BodyHeight, 0.16f, bounce: true),
            KittenAnimations.Wave(length, 0f, 5f, bounce: false, phase: 0.25f), 0.1f, Open, horse: true);
    }

    private static readonly (float, bool)[] Open = { (0f, false) };

    private static readonly (float, bool)[] Shut = { (0f, true) };

    private static Keyframe[] Still(float value) => new[] { new Keyframe(0f, value) };

    private static AnimationClip Standing(string name, float length, Keyframe[] height, Keyframe[] tilt, float stride, (float, bool)[] lids, bool horse) =>
        Pose(new AnimationClip(name, length, loop: true), length, height, tilt, Still(1f), stride, legs: true, lids, horse, asleep: false);

    /// <summary>The parts every clip writes; a sleeping hero has his tail tucked under the blanket, no shadow, and the "Zzz", whose rise the caller adds.</summary>
    private static AnimationClip Pose(AnimationClip clip, float length, Keyframe[] height, Keyframe[] tilt, Keyframe[] stretch, float stride, bool legs, (float, bool)[] lids, bool horse, bool asleep) =>
        clip.Animate(Body, AnimatedProperty.PositionY, height)
            .Animate(Body, AnimatedProperty.RotationZ, tilt)
            .Animate(Body, AnimatedProperty.ScaleY, stretch)
            .Animate(LegsFar, AnimatedProperty.PositionX, KittenAnimations.Wave(length, 0f, stride, bounce: false))
            .Animate(LegsNear, AnimatedProperty.PositionX, KittenAnimations.Wave(length, 0f, -stride, bounce: false))
            .AnimateActive(LegsFar, (0f, legs))
            .AnimateActive(LegsNear, (0f, legs))
            .AnimateActive(Tail, (0f, !asleep))
            .AnimateActive(Lids, lids)
            .AnimateActive(HorsePart, (0f, horse))
            .AnimateActive(WemboFigure.ShadowName, (0f, !asleep))
            .AnimateActive(WemboFigure.ZzzName, (0f, asleep));
}
