using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The ghost scene's animator graphs. A kitten's graph plays on its "Body" object (the costume it wears and its tears
/// are children there), the flying costume's on its "Sheet", the friend's and the gathering's on their own objects.
/// Every clip writes every part it touches, so no state leaves a part where another state put it.
/// </summary>
public static class PlonketGhostAnimations
{
    public const string Walk = KittenAnimations.Walk;
    public const string GhostWalk = "GhostWalk";
    public const string Undress = "DressOut";
    public const string Dress = "DressIn";
    public const string Idle = KittenAnimations.Idle;
    public const string Run = KittenAnimations.Run;
    public const string Cry = KittenAnimations.Cry;

    public const string Flight = "Fly";
    public const string Arrival = "Arrive";
    public const string Gathering = "Lollin";

    public const float BodyHeight = KittenAnimations.BodyHeight;

    public const string Costume = "Costume";
    private const string Tears = KittenAnimations.Tears;

    /// <summary>
    /// Walk and GhostWalk circle; a tap's "dressOut" plays DressOut (its hook passes the costume on when it ends) and
    /// the arrival's "dressIn" plays DressIn; "idle", "run" and "cry" take over at the end of the game.
    /// </summary>
    public static AnimatorGraph Kitten()
    {
        var graph = new AnimatorGraph("Kitten")
            .AddBool("ghost").AddBool("dressOut").AddBool("dressIn").AddBool("idle").AddBool("run").AddBool("cry");

        var walk = graph.AddState(Walk, Rest(KittenAnimations.WalkClip(), costume: false));
        var ghostWalk = graph.AddState(GhostWalk, Rest(KittenAnimations.Motion(GhostWalk, 1.2f, bob: 0.14f, sway: 3f, bounce: false, stride: 0.06f), costume: true));
        var undress = graph.AddState(Undress, UndressClip());
        var dress = graph.AddState(Dress, DressClip());
        var idle = graph.AddState(Idle, Rest(KittenAnimations.IdleClip(), costume: false));
        var run = graph.AddState(Run, Rest(KittenAnimations.RunClip(), costume: false));
        var cry = graph.AddState(Cry, Rest(KittenAnimations.CryClip(), costume: false));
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
            .Animate("Body", AnimatedProperty.PositionY, KittenAnimations.Wave(2.4f, 0f, 0.18f, bounce: false))
            .Animate("Body", AnimatedProperty.RotationZ, KittenAnimations.Wave(2.4f, 0f, 2f, bounce: false, phase: 0.25f)));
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
            clip.Animate(kittens[i], AnimatedProperty.PositionY, KittenAnimations.Hop(start, 0f, 0.7f));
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

    /// <summary>The costume lifts off the kitten and fades while the kitten gives a little jump.</summary>
    private static AnimationClip UndressClip() =>
        KittenAnimations.Legs(new AnimationClip(Undress, 0.6f), 0.6f, 0f)
            .AnimateActive(Costume, (0f, true), (0.58f, false))
            .AnimateActive(Tears, (0f, false))
            .Animate(Costume, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.6f, 1.6f))
            .Animate(Costume, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.2f, 1f), new Keyframe(0.6f, 0f))
            .Animate(Costume, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.15f))
            .Animate(string.Empty, AnimatedProperty.PositionY, KittenAnimations.Hop(0f, BodyHeight, 0.35f, 0.5f))
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f));

    /// <summary>The costume drops onto the kitten from above and settles with a squash.</summary>
    private static AnimationClip DressClip() =>
        KittenAnimations.Legs(new AnimationClip(Dress, 0.5f), 0.5f, 0f)
            .AnimateActive(Costume, (0f, true))
            .AnimateActive(Tears, (0f, false))
            .Animate(Costume, AnimatedProperty.PositionY, new Keyframe(0f, 1.8f), new Keyframe(0.3f, 0f))
            .Animate(Costume, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.15f, 1f))
            .Animate(Costume, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.3f, 1f), new Keyframe(0.38f, 0.88f), new Keyframe(0.5f, 1f))
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, BodyHeight))
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f));

    /// <summary>The kittens' shared states with the costume at rest, worn or not.</summary>
    private static AnimationClip Rest(AnimationClip clip, bool costume) =>
        clip.AnimateActive(Costume, (0f, costume))
            .Animate(Costume, AnimatedProperty.PositionY, new Keyframe(0f, 0f))
            .Animate(Costume, AnimatedProperty.ColorA, new Keyframe(0f, 1f))
            .Animate(Costume, AnimatedProperty.ScaleY, new Keyframe(0f, 1f));

    private static AnimationClip FlutterClip(string name) =>
        new AnimationClip(name, 0.6f, loop: true)
            .Animate("Flying", AnimatedProperty.RotationZ, KittenAnimations.Wave(0.6f, 0f, 9f, bounce: false))
            .Animate("Flying", AnimatedProperty.ScaleY, KittenAnimations.Wave(0.6f, 1f, 0.06f, bounce: false, phase: 0.25f))
            .Animate("Flying", AnimatedProperty.ScaleX, new Keyframe(0f, 1f))
            .Animate("Flying", AnimatedProperty.ColorA, new Keyframe(0f, 1f));
}
