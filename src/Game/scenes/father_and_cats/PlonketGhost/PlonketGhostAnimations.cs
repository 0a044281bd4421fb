using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The ghost scene's animator graphs. A kitten's graph plays on its "Body" object (the costume it wears and its tears
/// are children there), the flying costume's on its "Sheet", the friend's and the gathering's on their own objects.
/// Every clip writes every part it touches, so no state leaves a part where another state put it.
/// </summary>
public static class PlonketGhostAnimations
{
    public const string Walk = "Walk";
    public const string GhostWalk = "GhostWalk";
    public const string Undress = "DressOut";
    public const string Dress = "DressIn";
    public const string Idle = "Idel";
    public const string Run = "Run";
    public const string Cry = "Cry";

    public const string Flight = "Fly";
    public const string Arrival = "Arrive";
    public const string Gathering = "Lollin";

    /// <summary>The height of a kitten's body above its feet.</summary>
    public const float BodyHeight = 0.95f;

    /// <summary>The kitten's two pairs of legs, which step back and forth against each other while it walks.</summary>
    public const string FarLegs = "LegsFar";
    public const string NearLegs = "LegsNear";

    private const string Costume = "Costume";
    private const string Tears = "Tears";

    /// <summary>
    /// Walk and GhostWalk circle; a tap's "dressOut" plays DressOut (its hook passes the costume on when it ends) and
    /// the arrival's "dressIn" plays DressIn; "idle", "run" and "cry" take over at the end of the game.
    /// </summary>
    public static AnimatorGraph Kitten()
    {
        var graph = new AnimatorGraph("Kitten")
            .AddBool("ghost").AddBool("dressOut").AddBool("dressIn").AddBool("idle").AddBool("run").AddBool("cry");

        var walk = graph.AddState(Walk, KittenClip(Walk, 0.5f, costume: false, bob: 0.12f, sway: 4f, bounce: true, stride: 0.08f));
        var ghostWalk = graph.AddState(GhostWalk, KittenClip(GhostWalk, 1.2f, costume: true, bob: 0.14f, sway: 3f, bounce: false, stride: 0.06f));
        var undress = graph.AddState(Undress, UndressClip());
        var dress = graph.AddState(Dress, DressClip());
        var idle = graph.AddState(Idle, KittenClip(Idle, 1.6f, costume: false, bob: 0.03f, sway: 0f, bounce: false, stride: 0f));
        var run = graph.AddState(Run, KittenClip(Run, 0.3f, costume: false, bob: 0.2f, sway: 6f, bounce: true, stride: 0.12f));
        var cry = graph.AddState(Cry, CryClip());
        undress.AddBehaviour(new DressOut());
        graph.SetDefaultState(walk);

        walk.AddTransition(dress).When("dressIn");
        walk.AddTransition(ghostWalk).When("ghost").When("dressOut", false);
        walk.AddTransition(idle).When("idle");
        ghostWalk.AddTransition(undress).When("dressOut");
        undress.AddTransition(walk).AtExitTime();
        dress.AddTransition(ghostWalk).AtExitTime();
        idle.AddTransition(cry).When("cry");
        idle.AddTransition(run).When("run");
        cry.AddTransition(run).When("run");
        return graph;
    }

    /// <summary>Fly follows the free kitten (its hook moves the costume); "end" plays Arrive, whose hook dresses the kitten.</summary>
    public static AnimatorGraph FlyingCostume()
    {
        var graph = new AnimatorGraph("FlyingCostume").AddBool("end");
        var fly = graph.AddState(Flight, FlutterClip(Flight));
        var arrive = graph.AddState(Arrival, new AnimationClip(Arrival, 0.25f)
            .Animate("Flying", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.25f, 0.5f))
            .Animate("Flying", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.25f, 0.4f))
            .Animate("Flying", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f)));
        var gone = graph.AddState("Gone");
        fly.AddBehaviour(new GhostMove());
        arrive.AddBehaviour(new GhostEnd());
        fly.AddTransition(arrive).When("end");
        arrive.AddTransition(gone).AtExitTime();
        return graph;
    }

    /// <summary>A costume fluttering off stage at the end of the game.</summary>
    public static AnimatorGraph CostumeAway()
    {
        var graph = new AnimatorGraph("CostumeAway");
        graph.AddState(Flight, FlutterClip(Flight));
        return graph;
    }

    /// <summary>The friend floats gently all the time.</summary>
    public static AnimatorGraph Friend()
    {
        var graph = new AnimatorGraph("Friend");
        graph.AddState("Float", new AnimationClip("Float", 2.4f, loop: true)
            .Animate("Body", AnimatedProperty.PositionY, Wave(2.4f, 0f, 0.18f, bounce: false))
            .Animate("Body", AnimatedProperty.RotationZ, Wave(2.4f, 0f, 2f, bounce: false, phase: 0.25f)));
        return graph;
    }

    /// <summary>
    /// The kittens hug their friend, hop in turn and hearts rise; when the state ends its hook brings the kittens back.
    /// The kittens' and the hearts' paths name objects resting at height 0 below the gathering.
    /// </summary>
    public static AnimatorGraph Gather(IReadOnlyList<string> kittens, IReadOnlyList<string> hearts)
    {
        const float length = 3.2f;
        var clip = new AnimationClip(Gathering, length);
        for (var i = 0; i < kittens.Count; i++)
        {
            var start = 0.3f + (i * 0.45f);
            clip.Animate(kittens[i], AnimatedProperty.PositionY, Hop(start, 0f, 0.7f));
            clip.Animate(kittens[i], AnimatedProperty.RotationZ,
                new Keyframe(0f, 0f), new Keyframe(start + 0.2f, i % 2 == 0 ? 8f : -8f), new Keyframe(start + 1.2f, 0f), new Keyframe(length, 0f));
        }

        for (var i = 0; i < hearts.Count; i++)
        {
            var start = 0.4f + (i * 0.6f);
            clip.AnimateActive(hearts[i], (0f, false), (start, true), (start + 1.6f, false))
                .Animate(hearts[i], AnimatedProperty.PositionY, new Keyframe(start, 0f), new Keyframe(start + 1.6f, 1.6f))
                .Animate(hearts[i], AnimatedProperty.ColorA, new Keyframe(start, 1f), new Keyframe(start + 1.1f, 1f), new Keyframe(start + 1.6f, 0f))
                .Animate(hearts[i], AnimatedProperty.ScaleX, new Keyframe(start, 0.4f), new Keyframe(start + 0.4f, 1f))
                .Animate(hearts[i], AnimatedProperty.ScaleY, new Keyframe(start, 0.4f), new Keyframe(start + 0.4f, 1f));
        }

        var graph = new AnimatorGraph("Gathering");
        var gather = graph.AddState(Gathering, clip);
        var done = graph.AddState("Done");
        gather.AddBehaviour(new Lollin());
        gather.AddTransition(done).AtExitTime();
        return graph;
    }

    /// <summary>
    /// A looping body motion: a bob (a bounce of steps, or a smooth float), a sway and the legs' stride; the costume
    /// shown or not, the tears hidden.
    /// </summary>
    private static AnimationClip KittenClip(string name, float length, bool costume, float bob, float sway, bool bounce, float stride) =>
        Legs(Rest(new AnimationClip(name, length, loop: true), costume), length, stride)
            .Animate(string.Empty, AnimatedProperty.PositionY, Wave(length, BodyHeight, bob, bounce))
            .Animate(string.Empty, AnimatedProperty.RotationZ, Wave(length, 0f, sway, bounce: false, phase: 0.25f));

    /// <summary>The pairs of legs swing against each other once a pass; a stride of 0 keeps them under the body.</summary>
    private static AnimationClip Legs(AnimationClip clip, float length, float stride) =>
        clip.Animate(FarLegs, AnimatedProperty.PositionX, Wave(length, 0f, stride, bounce: false))
            .Animate(NearLegs, AnimatedProperty.PositionX, Wave(length, 0f, -stride, bounce: false));

    /// <summary>The costume lifts off the kitten and fades while the kitten gives a little jump.</summary>
    private static AnimationClip UndressClip() =>
        Legs(new AnimationClip(Undress, 0.6f), 0.6f, 0f)
            .AnimateActive(Costume, (0f, true), (0.58f, false))
            .AnimateActive(Tears, (0f, false))
            .Animate(Costume, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.6f, 1.6f))
            .Animate(Costume, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.2f, 1f), new Keyframe(0.6f, 0f))
            .Animate(Costume, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.15f))
            .Animate(string.Empty, AnimatedProperty.PositionY, Hop(0f, BodyHeight, 0.35f, 0.5f))
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f));

    /// <summary>The costume drops onto the kitten from above and settles with a squash.</summary>
    private static AnimationClip DressClip() =>
        Legs(new AnimationClip(Dress, 0.5f), 0.5f, 0f)
            .AnimateActive(Costume, (0f, true))
            .AnimateActive(Tears, (0f, false))
            .Animate(Costume, AnimatedProperty.PositionY, new Keyframe(0f, 1.8f), new Keyframe(0.3f, 0f))
            .Animate(Costume, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f))
            .Animate(Costume, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.3f, 1f), new Keyframe(0.38f, 0.88f), new Keyframe(0.5f, 1f))
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, BodyHeight))
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f));

    /// <summary>Tears on and a sobbing shake.</summary>
    private static AnimationClip CryClip() =>
        Legs(Rest(new AnimationClip(Cry, 0.8f, loop: true), costume: false), 0.8f, 0f)
            .AnimateActive(Tears, (0f, true))
            .Animate(string.Empty, AnimatedProperty.PositionY, Wave(0.8f, BodyHeight, 0.05f, bounce: true))
            .Animate(string.Empty, AnimatedProperty.RotationZ, Wave(0.8f, 0f, 3f, bounce: false, cycles: 2));

    /// <summary>Every state starts from the costume at rest (shown or hidden) and no tears.</summary>
    private static AnimationClip Rest(AnimationClip clip, bool costume) =>
        clip.AnimateActive(Costume, (0f, costume))
            .AnimateActive(Tears, (0f, false))
            .Animate(Costume, AnimatedProperty.PositionY, new Keyframe(0f, 0f))
            .Animate(Costume, AnimatedProperty.ColorA, new Keyframe(0f, 1f))
            .Animate(Costume, AnimatedProperty.ScaleY, new Keyframe(0f, 1f));

    private static AnimationClip FlutterClip(string name) =>
        new AnimationClip(name, 0.6f, loop: true)
            .Animate("Flying", AnimatedProperty.RotationZ, Wave(0.6f, 0f, 9f, bounce: false))
            .Animate("Flying", AnimatedProperty.ScaleY, Wave(0.6f, 1f, 0.06f, bounce: false, phase: 0.25f))
            .Animate("Flying", AnimatedProperty.ScaleX, new Keyframe(0f, 1f))
            .Animate("Flying", AnimatedProperty.ColorA, new Keyframe(0f, 1f));

    /// <summary>
    /// Whole periods of a sine about a baseline over the length, or (bounce) of its absolute value: two hops a period,
    /// landing on the baseline. The phase is in periods.
    /// </summary>
    private static Keyframe[] Wave(float length, float baseline, float amplitude, bool bounce, float phase = 0f, int cycles = 1)
    {
        var steps = 12 * cycles;
        var keys = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var turn = (i * cycles / (float)steps) + phase;
            var sine = MathF.Sin(turn * MathF.Tau);
            keys[i] = new Keyframe(length * i / steps, baseline + (amplitude * (bounce ? MathF.Abs(sine) : sine)));
        }

        return keys;
    }

    /// <summary>A hop that leaves the baseline at a time, rises by a height and lands after a duration.</summary>
    private static Keyframe[] Hop(float start, float baseline, float height, float duration = 0.6f) =>
        new[]
        {
            new Keyframe(0f, baseline),
            new Keyframe(start, baseline),
            new Keyframe(start + (duration * 0.25f), baseline + (height * 0.75f)),
            new Keyframe(start + (duration * 0.5f), baseline + height),
            new Keyframe(start + (duration * 0.75f), baseline + (height * 0.75f)),
            new Keyframe(start + duration, baseline),
        };
}
