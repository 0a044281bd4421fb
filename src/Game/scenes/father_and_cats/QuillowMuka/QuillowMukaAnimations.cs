using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The flour scene's kitten graph, played on a kitten's "Body". The kittens run in, stand ready ("start"); Dorrin
/// hops ("jump"), Pimso skips about ("joy"), Dorrin and Rufko race ("run") and stop ("idle"); the flour ("muka")
/// stuns them, then they stand floured (the state whose hook shows the kitten's flour) until "clean" shakes it off.
/// "runStart" is played by name for the run off. The flour overlay is left to the hooks and the masks.
/// </summary>
public static class QuillowMukaAnimations
{
    public const string Enter = "enter";
    public const string Start = "start";
    public const string Jump = "jump";
    public const string Joy = "joy";
    public const string Run = "run";
    public const string Idle = "idle";
    public const string Muka = "muka";
    public const string Floured = "floured";
    public const string Clean = "clean";
    public const string Stand = "stand";
    public const string RunStart = QuillowMuka.RunStartState;

    /// <summary>How long a shake-off lasts before the kitten stands clean.</summary>
    public const float CleanSeconds = 1f;

    private const float BodyHeight = KittenAnimations.BodyHeight;

    /// <param name="flour">The kitten's own hook that shows its flour when it stands floured.</param>
    /// <param name="mukaSeconds">How long the kitten tumbles in the flour before it stands floured.</param>
    /// <param name="onRunLeft">A hook on the race, for the kitten that ends up somewhere else, or null.</param>
    public static AnimatorGraph Kitten(string name, StateBehaviour flour, float mukaSeconds, StateBehaviour? onRunLeft)
    {
        var graph = new AnimatorGraph(name + "Muka")
            .AddBool(Start).AddBool(Jump).AddBool(Joy).AddBool(Run).AddBool(Idle).AddBool(Muka).AddTrigger(Clean);

        var enter = graph.AddState(Enter, KittenAnimations.RunClip());
        var start = graph.AddState(Start, KittenAnimations.Motion(Start, 0.8f, bob: 0.06f, sway: 3f, bounce: false, stride: 0f));
        var jump = graph.AddState(Jump, KittenAnimations.Motion(Jump, 0.5f, bob: 0.45f, sway: 0f, bounce: true, stride: 0.05f));
        var joy = graph.AddState(Joy, KittenAnimations.Motion(Joy, 0.45f, bob: 0.25f, sway: 6f, bounce: true, stride: 0.1f));
        var run = graph.AddState(Run, KittenAnimations.RunClip());
        var idle = graph.AddState(Idle, KittenAnimations.IdleClip());
        var muka = graph.AddState(Muka, TumbleClip(mukaSeconds));
        var floured = graph.AddState(Floured, KittenAnimations.Motion(Floured, 2f, bob: 0.02f, sway: 2f, bounce: false, stride: 0f));
        var clean = graph.AddState(Clean, ShakeClip());
        var stand = graph.AddState(Stand, KittenAnimations.Motion(Stand, 1.2f, bob: 0.05f, sway: 2f, bounce: false, stride: 0f));
        graph.AddState(RunStart, KittenAnimations.RunClip());
        graph.SetDefaultState(enter);

        floured.AddBehaviour(flour);
        if (onRunLeft is not null)
        {
            run.AddBehaviour(onRunLeft);
        }

        enter.AddTransition(start).When(Start);
        start.AddTransition(jump).When(Jump);
        start.AddTransition(joy).When(Joy);
        start.AddTransition(run).When(Run);
        jump.AddTransition(run).When(Run);
        run.AddTransition(idle).When(Idle);
        idle.AddTransition(muka).When(Muka);
        joy.AddTransition(muka).When(Muka);
        muka.AddTransition(floured).AtExitTime();
        floured.AddTransition(clean).When(Clean);
        clean.AddTransition(stand).AtExitTime();
        return graph;
    }

    /// <summary>Startled hops with a wobble, about three a second, over the whole time.</summary>
    private static AnimationClip TumbleClip(float seconds)
    {
        var hops = Math.Max(1, (int)MathF.Round(seconds * 1.5f));
        return KittenAnimations.Legs(new AnimationClip(Muka, seconds), seconds, 0.05f)
            .AnimateActive(KittenAnimations.Tears, (0f, false))
            .Animate(string.Empty, AnimatedProperty.PositionY, KittenAnimations.Wave(seconds, BodyHeight, 0.3f, bounce: true, cycles: hops))
            .Animate(string.Empty, AnimatedProperty.RotationZ, KittenAnimations.Wave(seconds, 0f, 8f, bounce: false, cycles: hops * 2));
    }

    /// <summary>A quick shake from side to side with a little hop: the flour flies off.</summary>
    private static AnimationClip ShakeClip() =>
        KittenAnimations.Legs(new AnimationClip(Clean, CleanSeconds), CleanSeconds, 0f)
            .AnimateActive(KittenAnimations.Tears, (0f, false))
            .Animate(string.Empty, AnimatedProperty.PositionY, KittenAnimations.Hop(0.1f, BodyHeight, 0.3f, 0.5f))
            .Animate(string.Empty, AnimatedProperty.RotationZ, KittenAnimations.Wave(CleanSeconds, 0f, 14f, bounce: false, cycles: 5));
}
