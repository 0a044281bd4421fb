/*
 * Builds two animator graphs in code: one for the mother and one for the kettle. Every mother
 * state plays a clip made from a pose that starts at Rest; the seated ones go through Sitting
 * first, and each then overrides only what it changes. Clips find parts by path, so the names here
 * must match the hierarchy that MotherFigure builds from the same constants. Parameter names come
 * from the mission classes that set them, which is how game steps drive the states. The graphs
 * move parts below the root and leave the root to SynthesizerMission.
 */
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The tea party's graphs. The mother sits at the table (nodding on "yes", shaking her head on "no", drinking on
/// "drink tea" and then holding her cup), gets up on "stand up", walks while "walking" and sings while "singing".
/// The kettle rattles while "boiling".
/// </summary>
public static class MotherNuvelleAnimations
{
    /// <summary>
    /// MotherFigure names its joints with these constants and the clips look them up by path, so a
    /// rename here reaches both sides.
    /// </summary>
    public const string Body = "Body";
    public const string HeadName = "Head";
    public const string Head = Body + "/" + HeadName;
    public const string Tail = "Tail";
    public const string LegNear = "LegNear";
    public const string LegFar = "LegFar";
    public const string ArmNear = "ArmNear";
    public const string ArmFar = "ArmFar";
    /// <summary>
    /// Height of the head joint above Body. MotherFigure places the head here and Rest writes the
    /// same value, so the head does not jump when the first clip starts.
    /// </summary>
    public const float Neck = 2.15f;

    /// <summary>How far her body is lowered when she sits, and where her cup is held and drunk from.</summary>
    public const float SitDrop = -0.45f;
    /// <summary>
    /// MotherFigure places the cup at this height too, and Drinking starts and ends on it, so
    /// Holding takes over without a jump.
    /// </summary>
    public const float HoldHeight = 1.95f;
    public const float SipHeight = 2.45f;

    /// <summary>
    /// Each state name is also passed as the name of its clip.
    /// </summary>
    public const string SitState = "Sit";
    public const string YesState = "Yes";
    public const string NoState = "No";
    public const string DrinkState = "Drink";
    public const string HoldState = "HoldTea";
    public const string StandUpState = "StandUp";
    public const string StandState = "Stand";
    public const string WalkState = "Walk";
    public const string SingState = "Sing";

    /// <summary>
    /// The graph moves the art below Lid, not Lid itself, so the keys are offsets from the lid's
    /// own place and zero means closed.
    /// </summary>
    public const string KettleLid = "Lid/LidArt";
    public const string KettleBody = "KettleBody";

    /// <summary>
    /// MotherFigure creates one head part per name, with art chosen from that name, and poses
    /// switch among them. A new face therefore needs its art as well as an entry here.
    /// </summary>
    public static readonly string[] Eyes = { "EyesOpen", "EyesShut", "EyesHappy" };
    public static readonly string[] Mouths = { "MouthSmile", "MouthSing" };

    private const string TailPath = Body + "/" + Tail;
    private const string TeaPaws = Body + "/" + MotherFigure.TeaPaws;
    /// <summary>
    /// The limbs Rest straightens and switches back on. A limb left out would stay hidden after a
    /// pose that hides it.
    /// </summary>
    private static readonly string[] Limbs = { Body + "/" + LegNear, Body + "/" + LegFar, Body + "/" + ArmNear, Body + "/" + ArmFar };

    /// <summary>
    /// She starts seated. Drinking leads to HoldTea, whose only way out is StandUp, so after the
    /// tea she no longer nods, shakes her head or sits down again.
    /// </summary>
    public static AnimatorGraph Mother()
    {
        // One-time events are triggers; walking and singing are bools because they last until the
        // mission clears them.
        var graph = new AnimatorGraph(MotherFigure.Name)
            .AddTrigger(SynthesizerMission.StandUp).AddBool(SynthesizerMission.Walking).AddBool(SynthesizerMission.Singing)
            .AddTrigger(Teapon.DrinkTea).AddTrigger(TeaPetals.Yes).AddTrigger(TeaPetals.No);
        // For the looping clips the length here equals the length given to Wave inside the pose
        // (Sit 3, Stand 2.4, Walk 0.6, Sing 1.6). Change both together, or the motion no longer
        // fits the loop.
        var sit = graph.AddState(SitState, Sitting().Clip(SitState, 3f, loop: true));
        var yes = graph.AddState(YesState, Nod().Clip(YesState, 1f, loop: false));
        var no = graph.AddState(NoState, HeadShake().Clip(NoState, 1f, loop: false));
        // The cup is back down at 3 s, which leaves 0.2 s of rest before the clip ends and HoldTea
        // begins.
        var drink = graph.AddState(DrinkState, Drinking().Clip(DrinkState, 3.2f, loop: false));
        var hold = graph.AddState(HoldState, Holding().Clip(HoldState, 3f, loop: true));
        var standUp = graph.AddState(StandUpState, Rising().Clip(StandUpState, 0.6f, loop: false));
        var stand = graph.AddState(StandState, Standing().Clip(StandState, 2.4f, loop: true));
        var walk = graph.AddState(WalkState, Walking().Clip(WalkState, 0.6f, loop: true));
        var sing = graph.AddState(SingState, Singing().Clip(SingState, 1.6f, loop: true));
        graph.SetDefaultState(sit);

        sit.AddTransition(yes).When(TeaPetals.Yes);
        sit.AddTransition(no).When(TeaPetals.No);
        // The answers play once and fall back to Sit by themselves, ready for the next petal.
        yes.AddTransition(sit).AtExitTime();
        no.AddTransition(sit).AtExitTime();
        sit.AddTransition(drink).When(Teapon.DrinkTea);
        drink.AddTransition(hold).AtExitTime();
        // Standing up is reachable with or without the cup in her paws.
        sit.AddTransition(standUp).When(SynthesizerMission.StandUp);
        hold.AddTransition(standUp).When(SynthesizerMission.StandUp);
        standUp.AddTransition(stand).AtExitTime();
        // SynthesizerMission sets walking 0.5 s after the stand-up trigger, when the chair has
        // moved, while StandUp lasts 0.6 s. The bool is still set when Stand is reached, so the
        // walk is not lost.
        stand.AddTransition(walk).When(SynthesizerMission.Walking);
        walk.AddTransition(stand).When(SynthesizerMission.Walking, false);
        stand.AddTransition(sing).When(SynthesizerMission.Singing);
        // At the song's end singing is cleared and walking set together; she passes through Stand
        // and from there into Walk.
        sing.AddTransition(stand).When(SynthesizerMission.Singing, false);
        return graph;
    }

    /// <summary>Still while cold; boiling, the lid jiggles and the kettle trembles.</summary>
    public static AnimatorGraph Kettle()
    {
        var graph = new AnimatorGraph("Kettle").AddBool(BoilingWater.Boiling);
        // The single keys at zero put the lid and body back in place when boiling stops; without
        // them nothing in this state would undo the last shaken pose.
        var still = graph.AddState("Still", new AnimationClip("Still", 0.5f, loop: true)
            .Animate(KettleLid, AnimatedProperty.PositionY, new Keyframe(0f, 0f))
            .Animate(KettleLid, AnimatedProperty.RotationZ, new Keyframe(0f, 0f))
            .Animate(KettleBody, AnimatedProperty.RotationZ, new Keyframe(0f, 0f)));
        var boiling = graph.AddState("Boiling", new AnimationClip("Boiling", 0.4f, loop: true)
            .Animate(KettleLid, AnimatedProperty.PositionY, Wave(0.4f, 0.03f, 0.03f, bounce: true, cycles: 2))
            .Animate(KettleLid, AnimatedProperty.RotationZ, Wave(0.4f, 0f, 5f, bounce: false))
            .Animate(KettleBody, AnimatedProperty.RotationZ, Wave(0.4f, 0f, 1.5f, bounce: false, cycles: 2)));
        graph.SetDefaultState(still);
        still.AddTransition(boiling).When(BoilingWater.Boiling);
        boiling.AddTransition(still).When(BoilingWater.Boiling, false);
        return graph;
    }

    /// <summary>
    /// Turns a part name into its path from the root: "EyesOpen" becomes "Body/Head/EyesOpen".
    /// Faces hang under the head, so they follow its nods and swings.
    /// </summary>
    private static string Face(string part) => Head + "/" + part;

    /// <summary>Standing at rest, arms down, eyes open and smiling, cup put away: every part the states move.</summary>
    private static PoseBuilder Rest()
    {
        // Any property a state animates needs its resting value here. Otherwise a state that does
        // not mention it could keep what the previous one left behind.
        var pose = new PoseBuilder()
            .Set(Body, AnimatedProperty.PositionY, 0f)
            .Set(Body, AnimatedProperty.RotationZ, 0f)
            .Set(Body, AnimatedProperty.ScaleY, 1f)
            .Set(Head, AnimatedProperty.PositionY, Neck)
            .Set(Head, AnimatedProperty.RotationZ, 0f)
            .Set(TailPath, AnimatedProperty.RotationZ, 0f)
            .Set(TeaPaws, AnimatedProperty.PositionY, HoldHeight)
            .Set(TeaPaws, AnimatedProperty.RotationZ, 0f)
            .Active(TeaPaws, false)
            .Show(Face("EyesOpen"), Eyes.Select(Face))
            .Show(Face("MouthSmile"), Mouths.Select(Face));
        // Sitting hides the legs, and Drinking and Holding hide the arms, so the poses built
        // straight on Rest must bring them back.
        foreach (var limb in Limbs)
        {
            pose.Set(limb, AnimatedProperty.RotationZ, 0f).Active(limb, true);
        }

        return pose;
    }

    /// <summary>Lowered onto her chair behind the table, legs tucked away, breathing and blinking.</summary>
    private static PoseBuilder Sitting() => Rest()
        .Set(Body, AnimatedProperty.PositionY, SitDrop)
        .Set(Body, AnimatedProperty.ScaleY, Wave(3f, 1f, 0.012f, bounce: false))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(3f, 0f, 6f, bounce: false))
        .Active(Body + "/" + LegNear, false)
        .Active(Body + "/" + LegFar, false)
        .Flash(Face("EyesOpen"), Face("EyesShut"), 0.15f, 1.2f);

    /// <summary>
    /// Two dips of 0.1, from 2.15 to 2.05, at 0.2 s and 0.6 s. The head is level again at 0.8 s,
    /// before the 1 s clip returns to Sit.
    /// </summary>
    private static PoseBuilder Nod() => Sitting()
        .Set(Head, AnimatedProperty.PositionY, new Keyframe(0f, Neck), new Keyframe(0.2f, Neck - 0.1f), new Keyframe(0.4f, Neck), new Keyframe(0.6f, Neck - 0.1f), new Keyframe(0.8f, Neck))
        .Show(Face("EyesHappy"), Eyes.Select(Face));

    /// <summary>
    /// The swings shrink from 12 to 6 degrees and reach zero exactly at the clip's end, so Sit
    /// takes over with a straight head.
    /// </summary>
    private static PoseBuilder HeadShake() => Sitting()
        .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.15f, 12f), new Keyframe(0.4f, -12f), new Keyframe(0.65f, 10f), new Keyframe(0.85f, -6f), new Keyframe(1f, 0f))
        .Show(Face("EyesOpen"), Eyes.Select(Face));

    /// <summary>Her paws take the cup up to her mouth, she sips with her eyes shut, and lowers it again.</summary>
    private static PoseBuilder Drinking() => Sitting()
        .Active(Body + "/" + ArmNear, false)
        .Active(Body + "/" + ArmFar, false)
        .Active(TeaPaws, true)
        .Set(TeaPaws, AnimatedProperty.PositionY, new Keyframe(0f, HoldHeight), new Keyframe(0.6f, SipHeight), new Keyframe(2.4f, SipHeight), new Keyframe(3f, HoldHeight))
        .Set(TeaPaws, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.9f, 14f), new Keyframe(2.1f, 14f), new Keyframe(2.6f, 0f))
        .Active(Face("EyesOpen"), (0f, true), (0.7f, false), (2.5f, true))
        .Active(Face("EyesShut"), (0f, false), (0.7f, true), (2.5f, false));

    /// <summary>
    /// The arms are hidden because the cup art includes her paws; showing both would give her two
    /// pairs.
    /// </summary>
    private static PoseBuilder Holding() => Sitting()
        .Active(Body + "/" + ArmNear, false)
        .Active(Body + "/" + ArmFar, false)
        .Active(TeaPaws, true);

    /// <summary>
    /// Starts from Rest rather than Sitting, so legs and arms appear and the held cup vanishes at
    /// once, just as the mission shows the cup object. The body rises 0.45 in 0.5 s.
    /// </summary>
    private static PoseBuilder Rising() => Rest()
        .Set(Body, AnimatedProperty.PositionY, new Keyframe(0f, SitDrop), new Keyframe(0.5f, 0f));

    /// <summary>
    /// Breathes as deeply as Sitting but on a 2.4 s cycle, with a wider tail swing.
    /// </summary>
    private static PoseBuilder Standing() => Rest()
        .Set(Body, AnimatedProperty.ScaleY, Wave(2.4f, 1f, 0.012f, bounce: false))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 8f, bounce: false))
        .Flash(Face("EyesOpen"), Face("EyesShut"), 0.15f, 1.6f);

    /// <summary>A bobbing walk: legs and arms swing against each other.</summary>
    private static PoseBuilder Walking() => Rest()
        .Set(Body, AnimatedProperty.PositionY, Wave(0.6f, 0f, 0.08f, bounce: true))
        .Set(Body, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 3f, bounce: false, phase: 0.25f))
        .Set(Body + "/" + LegNear, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 18f, bounce: false))
        .Set(Body + "/" + LegFar, AnimatedProperty.RotationZ, Wave(0.6f, 0f, -18f, bounce: false))
        .Set(Body + "/" + ArmNear, AnimatedProperty.RotationZ, Wave(0.6f, 0f, -14f, bounce: false))
        .Set(Body + "/" + ArmFar, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 14f, bounce: false))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 10f, bounce: false));

    /// <summary>She sways her head to the tune, her mouth opening on the notes, eyes smiling, arms out a little.</summary>
    private static PoseBuilder Singing() => Rest()
        .Set(Head, AnimatedProperty.RotationZ, Wave(1.6f, 0f, 7f, bounce: false))
        .Set(Body + "/" + ArmNear, AnimatedProperty.RotationZ, Wave(1.6f, -22f, 6f, bounce: false))
        .Set(Body + "/" + ArmFar, AnimatedProperty.RotationZ, Wave(1.6f, 22f, 6f, bounce: false, phase: 0.5f))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(1.6f, 0f, 10f, bounce: false))
        .Show(Face("EyesHappy"), Eyes.Select(Face))
        .Flash(Face("MouthSmile"), Face("MouthSing"), 0.4f, 0f, 0.8f);
}
