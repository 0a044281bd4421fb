/*
 * Builds the daughter's animator graphs from clips made in code, and holds the object names those
 * clips address. Graph and RoomGraph each return a new graph, and the private pose methods supply
 * one pose per state, starting from Rest and then setting again what that state moves. Rest
 * therefore has to cover whatever a state animates, or a limb could keep its last angle in the
 * next state. NuvelleFigure names its objects from the same constants, so a clip finds its part
 * only while both agree.
 */
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The daughter's graph: she idles, swaying and blinking; "speak" moves her mouth; "happy" makes her hop with her
/// arms up and "sad" droops her head, each once, from any state. In her room (<see cref="RoomGraph"/>) she also walks
/// while "walk" is on and sits on her bed once "bed" is on; "idle" is on while she stands.
/// </summary>
public static class NuvelleAnimations
{
    public const string Body = "Body";
    public const string HeadName = "Head";
    /// <summary>
    /// The path clips use, "Body/Head"; HeadName alone is what NuvelleFigure calls the object it
    /// puts under Body.
    /// </summary>
    public const string Head = Body + "/" + HeadName;
    public const string Tail = "Tail";
    public const string ArmLeft = "ArmLeft";
    public const string ArmRight = "ArmRight";
    /// <summary>
    /// Height of the head's pivot inside Body. NuvelleFigure places the head here and Rest keys the
    /// same height, so the head does not jump when a clip starts.
    /// </summary>
    public const float Neck = 1.2f;

    public const string IdleState = "Idle";
    public const string SpeakState = "Speak";
    public const string HappyState = "Happy";
    public const string SadState = "Sad";
    public const string WalkState = "Walk";
    public const string BedState = "Bed";
    public const string IdleBool = "idle";
    public const string WalkBool = "walk";
    public const string BedBool = "bed";

    /// <summary>
    /// Each name serves twice: as an object under the head and, through ArtName, as its picture, so
    /// "EyesHappy" loads "Nuvelle/eyes_happy". The pictures of a group share one spot and one
    /// sorting order, which is why a pose passes Show the whole group along with the one to be
    /// seen.
    /// </summary>
    public static readonly string[] Eyes = { "EyesOpen", "EyesShut", "EyesHappy" };
    public static readonly string[] Mouths = { "MouthSmile", "MouthOpen", "MouthSad" };

    private const string TailPath = Body + "/" + Tail;
    private const string LeftPath = Body + "/" + ArmLeft;
    private const string RightPath = Body + "/" + ArmRight;

    /// <summary>"EyesOpen" is drawn from "eyes_open".</summary>
    public static string ArtName(string part) =>
        string.Concat(part.Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph(NuvelleFigure.Name)
            .AddBool(Nuvelle.Speak).AddTrigger(Nuvelle.HappyTrigger).AddTrigger(Nuvelle.SadTrigger);
        // The clip lengths repeat the first number their poses give to Wave, such as 3 here and
        // 0.5 for speaking; change both together to keep the loop's ends meeting.
        var idle = graph.AddState(IdleState, Idle().Clip(IdleState, 3f, loop: true));
        var speak = graph.AddState(SpeakState, Speaking().Clip(SpeakState, 0.5f, loop: true));
        var happy = graph.AddState(HappyState, Happy().Clip(HappyState, 1f, loop: false));
        var sad = graph.AddState(SadState, Sad().Clip(SadState, 1.2f, loop: false));
        graph.SetDefaultState(idle);
        // Speak is entered from Idle alone, so if "speak" comes on during a reaction her mouth
        // waits until that clip has ended.
        idle.AddTransition(speak).When(Nuvelle.Speak);
        speak.AddTransition(idle).When(Nuvelle.Speak, false);
        // Nuvelle.Say clears "speak" and sets one of these triggers when the voice line ends, so
        // the reaction follows the words.
        graph.AddAnyStateTransition(happy).When(Nuvelle.HappyTrigger);
        graph.AddAnyStateTransition(sad).When(Nuvelle.SadTrigger);
        happy.AddTransition(idle).AtExitTime();
        sad.AddTransition(idle).AtExitTime();
        return graph;
    }

    /// <summary>The graph of <see cref="Graph"/> plus her walk and her sitting on the bed.</summary>
    public static AnimatorGraph RoomGraph()
    {
        var graph = Graph().AddBool(IdleBool, true).AddBool(WalkBool).AddBool(BedBool);
        var idle = graph.FindState(IdleState)!;
        var walk = graph.AddState(WalkState, Walking().Clip(WalkState, 0.6f, loop: true));
        var bed = graph.AddState(BedState, Sitting().Clip(BedState, 3f, loop: true));
        // Walk, too, is entered from Idle alone: a walk begun while she speaks shows only after
        // "speak" goes off.
        idle.AddTransition(walk).When(WalkBool);
        walk.AddTransition(idle).When(WalkBool, false);
        // Bed gets no transition back to Idle, so clearing "bed" does not stand her up.
        graph.AddAnyStateTransition(bed).When(BedBool);
        return graph;
    }

    private static string Face(string part) => Head + "/" + part;

    /// <summary>Standing at rest, eyes open and smiling: every part the states move.</summary>
    private static PoseBuilder Rest() => new PoseBuilder()
        .Set(Body, AnimatedProperty.PositionY, 0f)
        .Set(Body, AnimatedProperty.ScaleY, 1f)
        .Set(Head, AnimatedProperty.PositionY, Neck)
        .Set(Head, AnimatedProperty.RotationZ, 0f)
        .Set(TailPath, AnimatedProperty.RotationZ, 0f)
        .Set(LeftPath, AnimatedProperty.RotationZ, 0f)
        .Set(RightPath, AnimatedProperty.RotationZ, 0f)
        .Show(Face("EyesOpen"), Eyes.Select(Face))
        .Show(Face("MouthSmile"), Mouths.Select(Face));

    private static PoseBuilder Idle() => Rest()
        .Set(Body, AnimatedProperty.ScaleY, Wave(3f, 1f, 0.015f, bounce: false))
        .Set(Head, AnimatedProperty.RotationZ, Wave(3f, 0f, 3f, bounce: false, phase: 0.25f))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(3f, 0f, 8f, bounce: false))
        .Flash(Face("EyesOpen"), Face("EyesShut"), 0.15f, 2.1f);

    /// <summary>
    /// The right arm's phase of 0.5 sets its swing apart from the left's, which is otherwise the
    /// same.
    /// </summary>
    private static PoseBuilder Walking() => Rest()
        .Set(Body, AnimatedProperty.PositionY, Wave(0.6f, 0f, 0.07f, bounce: true))
        .Set(LeftPath, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 25f, bounce: false))
        .Set(RightPath, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 25f, bounce: false, phase: 0.5f))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 12f, bounce: false));

    /// <summary>Sitting on the edge of her bed: a little lower, her arms in her lap, blinking slowly.</summary>
    private static PoseBuilder Sitting() => Rest()
        .Set(Body, AnimatedProperty.PositionY, -0.18f)
        .Set(Body, AnimatedProperty.ScaleY, Wave(3f, 0.97f, 0.012f, bounce: false))
        .Set(LeftPath, AnimatedProperty.RotationZ, 20f)
        .Set(RightPath, AnimatedProperty.RotationZ, -20f)
        .Flash(Face("EyesOpen"), Face("EyesShut"), 0.3f, 1.8f);

    private static PoseBuilder Speaking() => Rest()
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(0.5f, 0f, 5f, bounce: false))
        .Flash(Face("MouthSmile"), Face("MouthOpen"), 0.25f, 0f);

    /// <summary>
    /// The arms mirror each other: up to 140 degrees by 0.2 s, held until 0.8 s, and back at 0 at 1
    /// s, the clip's length, so Idle takes over from lowered arms.
    /// </summary>
    private static PoseBuilder Happy() => Rest()
        .Set(Body, AnimatedProperty.PositionY, Hop(0.1f, 0f, 0.25f))
        .Set(LeftPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.2f, -140f), new Keyframe(0.8f, -140f), new Keyframe(1f, 0f))
        .Set(RightPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.2f, 140f), new Keyframe(0.8f, 140f), new Keyframe(1f, 0f))
        .Set(TailPath, AnimatedProperty.RotationZ, Wave(1f, 0f, 14f, bounce: false, cycles: 2))
        .Show(Face("EyesHappy"), Eyes.Select(Face))
        .Show(Face("MouthOpen"), Mouths.Select(Face));

    /// <summary>
    /// The head sinks from 1.2 to 1.12 and tilts 8 degrees by 0.3 s, stays until 0.9 s and is back
    /// at rest as the 1.2 s clip ends. The tail has no hold and eases back from 0.3 s on.
    /// </summary>
    private static PoseBuilder Sad() => Rest()
        .Set(Head, AnimatedProperty.PositionY, new Keyframe(0f, Neck), new Keyframe(0.3f, Neck - 0.08f), new Keyframe(0.9f, Neck - 0.08f), new Keyframe(1.2f, Neck))
        .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.3f, 8f), new Keyframe(0.9f, 8f), new Keyframe(1.2f, 0f))
        .Set(TailPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.3f, -20f), new Keyframe(1.2f, 0f))
        .Show(Face("EyesShut"), Eyes.Select(Face))
        .Show(Face("MouthSad"), Mouths.Select(Face));
}
