using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The mother's graph in the gym, played on her "Body". It is the exercises' behaviour:
/// <list type="bullet">
/// <item>Idle (default) and Walk on "walk"; Tired on "fatigue", from any state, then Walk once "walk" is on.</item>
/// <item>Per machine, from Idle on its bool: the mount state (<see cref="ExersiceStart"/>), its exercise states
/// (<see cref="Exersice"/>) entered on their bools, and, from any of them once its bool is off, the dismount state
/// (<see cref="ExersiceStop"/> when left, <see cref="RotateMama"/>), back to Idle.</item>
/// <item>A machine's exercises: a base pace entered after the mount and on "exersice2", which moves on by itself to a
/// fast pace (draining faster, its exit restoring the machine's list), which moves on to a rest that pauses the
/// drain until the child taps again.</item>
/// <item>The bench: after the mount she sits ready; each of "exersice2" to "exersice5" enters a lift (one quarter of
/// a cell) from the ready pose, and a lift ends back in it. A lift's exit clears the exercise bools, so the second
/// draw of the same tap (the bench's, at the release) makes no second lift.</item>
/// </list>
/// Every clip writes every part, so no state leaves a part where another put it; the machine props she carries are
/// the machines' own art, shown while she is on them.
/// </summary>
public static class TrainersAnimations
{
    public const string Walk = "walk";
    public const string Tired = "fatigue";
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string TiredState = "Tired";

    /// <summary>A machine's paces: the base (always "exersice2"), the fast one and the rest, and the drain per state.</summary>
    public sealed record MachinePaces(string Prop, string StartAnim, string Fast, string Rest, float Drain, float FastFactor, MachineMove Move);

    public enum MachineMove
    {
        Treadmill,
        Bike,
        Stepper,
    }

    public const string Base = "exersice2";
    public const float ChangeAfter = 4f;
    public const float MountLength = 0.6f;
    public const float LiftLength = 1.6f;

    /// <summary>Every prop name, so each clip can switch the ones it does not show off.</summary>
    private static string[] props = Array.Empty<string>();

    private const string Figure = MamaFigure.Figure;

    public static AnimatorGraph Mama(IReadOnlyList<MachinePaces> machines, string benchProp, string benchAnim)
    {
        props = machines.Select(machine => machine.Prop).Append(benchProp).ToArray();
        var graph = new AnimatorGraph("MamaTrainers").AddBool(Walk).AddBool(Tired);
        foreach (var name in Exersice.ExersiceBools.Concat(machines.Select(machine => machine.StartAnim)).Append(benchAnim))
        {
            graph.AddBool(name);
        }

        var idle = State(graph, IdleState, Pose(IdleState, 1.6f, true, null).Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(1.6f, 0f, 0.03f, bounce: false)));
        var walk = State(graph, WalkState, Stride(WalkState, 0.6f, null, 28f, 0.08f));
        var tired = State(graph, TiredState, Pose(TiredState, 1.1f, false, null, sweat: true)
            .Animate(Figure, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, 8f), new Keyframe(1.1f, 6f))
            .Animate(MamaFigure.Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, 14f))
            .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -12f))
            .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, 12f)));
        graph.SetDefaultState(idle);
        idle.AddTransition(walk).When(Walk);
        walk.AddTransition(idle).When(Walk, false);
        graph.AddAnyStateTransition(tired).When(Tired);
        tired.AddTransition(walk).When(Walk).When(Tired, false);

        foreach (var machine in machines)
        {
            AddMachine(graph, idle, machine);
        }

        AddBench(graph, idle, benchProp, benchAnim);
        return graph;
    }

    private static void AddMachine(AnimatorGraph graph, GraphState idle, MachinePaces machine)
    {
        var name = machine.Prop;
        var mount = State(graph, name + "On", Pose(name + "On", MountLength, false, name)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Hop(0f, Seat(machine.Move), 0.3f, MountLength)));
        var pace = State(graph, name + "Pace", Exercise(name + "Pace", machine, fast: false));
        var fast = State(graph, name + "Fast", Exercise(name + "Fast", machine, fast: true));
        var rest = State(graph, name + "Rest", Pose(name + "Rest", 1.4f, true, name, sweat: true)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(1.4f, Seat(machine.Move), 0.05f, bounce: false))
            .Animate(MamaFigure.Head, AnimatedProperty.RotationZ, KittenAnimations.Wave(1.4f, 6f, 4f, bounce: false)));
        var off = State(graph, name + "Off", Pose(name + "Off", MountLength, false, name)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Hop(0f, Seat(machine.Move), 0.3f, MountLength)));

        mount.AddBehaviour(new ExersiceStart());
        pace.AddBehaviour(new Exersice { isSwitch = true, nextanim = machine.Fast, timerToChangeAnim = ChangeAfter, speed = machine.Drain, koefTimeScale = 1f });
        fast.AddBehaviour(new Exersice { isSwitch = true, nextanim = machine.Rest, timerToChangeAnim = ChangeAfter, speed = machine.Drain, koefTimeScale = machine.FastFactor, isMaxSpeed = true });
        rest.AddBehaviour(new Exersice { isSwitch = false, speed = machine.Drain });
        off.AddBehaviour(new ExersiceStop());
        off.AddBehaviour(new RotateMama());

        idle.AddTransition(mount).When(machine.StartAnim).When(Walk, false);
        mount.AddTransition(pace).AtExitTime();
        foreach (var state in new[] { mount, pace, fast, rest })
        {
            state.AddTransition(off).When(machine.StartAnim, false);
        }

        foreach (var (from, to, onBool) in new[]
                 {
                     (pace, fast, machine.Fast), (pace, rest, machine.Rest),
                     (fast, pace, Base), (fast, rest, machine.Rest),
                     (rest, fast, machine.Fast), (rest, pace, Base),
                 })
        {
            from.AddTransition(to).When(onBool);
        }

        off.AddTransition(idle).AtExitTime();
    }

    private static void AddBench(AnimatorGraph graph, GraphState idle, string name, string startAnim)
    {
        const float seat = 0.25f;
        var mount = State(graph, name + "On", Pose(name + "On", MountLength, false, name, dumbbell: true)
            .Animate(Figure, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(MountLength, seat)));
        var ready = State(graph, name + "Ready", Pose(name + "Ready", 1.6f, true, name, dumbbell: true)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(1.6f, seat, 0.03f, bounce: false))
            .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, new Keyframe(0f, 20f)));
        var lifts = new[]
        {
            Lift(name + "Press", name, seat, front: 180f, back: -180f, rise: 0f),
            Lift(name + "Curl", name, seat, front: 120f, back: -20f, rise: 0f),
            Lift(name + "Raise", name, seat, front: 90f, back: -90f, rise: 0f),
            Lift(name + "Squat", name, seat, front: 60f, back: -60f, rise: 0.35f),
        }.Select(clip => State(graph, clip.Name, clip)).ToArray();
        var off = State(graph, name + "Off", Pose(name + "Off", MountLength, false, name)
            .Animate(Figure, AnimatedProperty.PositionY, new Keyframe(0f, seat), new Keyframe(MountLength, 0f)));

        mount.AddBehaviour(new ExersiceStart());
        off.AddBehaviour(new ExersiceStop());
        off.AddBehaviour(new RotateMama());
        idle.AddTransition(mount).When(startAnim).When(Walk, false);
        mount.AddTransition(ready).AtExitTime();
        foreach (var state in lifts.Append(mount).Append(ready))
        {
            state.AddTransition(off).When(startAnim, false);
        }

        for (var i = 0; i < lifts.Length; i++)
        {
            lifts[i].AddBehaviour(new Exersice());
            lifts[i].AddTransition(ready).AtExitTime();
            ready.AddTransition(lifts[i]).When(Exersice.ExersiceBools[i]);
        }

        off.AddTransition(idle).AtExitTime();
    }

    /// <summary>How high her figure sits on a machine: on the bike's saddle, on the stepper's pedals, on the belt.</summary>
    private static float Seat(MachineMove move) => move switch
    {
        MachineMove.Bike => 0.55f,
        MachineMove.Stepper => 0.35f,
        _ => 0.2f,
    };

    private static AnimationClip Exercise(string name, MachinePaces machine, bool fast)
    {
        var length = fast ? 0.4f : 0.7f;
        var seat = Seat(machine.Move);
        return machine.Move switch
        {
            MachineMove.Bike => Pose(name, length, true, machine.Prop, sweat: fast)
                .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(length, seat, 0.04f, bounce: true))
                .Animate(Figure, AnimatedProperty.RotationZ, new Keyframe(0f, fast ? 14f : 8f))
                .Animate(MamaFigure.LegFront, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 40f, 35f, bounce: false))
                .Animate(MamaFigure.LegBack, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 40f, -35f, bounce: false))
                .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, new Keyframe(0f, 70f))
                .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ, new Keyframe(0f, 60f)),
            MachineMove.Stepper => Pose(name, length, true, machine.Prop, sweat: fast)
                .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(length, seat, 0.12f, bounce: true))
                .Animate(MamaFigure.LegFront, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 15f, 15f, bounce: false))
                .Animate(MamaFigure.LegBack, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 15f, -15f, bounce: false))
                .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, new Keyframe(0f, 40f))
                .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ, new Keyframe(0f, 40f)),
            _ => Stride(name, length, machine.Prop, fast ? 40f : 25f, fast ? 0.14f : 0.07f, seat, fast),
        };
    }

    /// <summary>Legs and arms swinging against each other once a pass, with a bob: walking, or running on the belt.</summary>
    private static AnimationClip Stride(string name, float length, string? prop, float swing, float bob, float seat = 0f, bool sweat = false) =>
        Pose(name, length, true, prop, sweat: sweat)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(length, seat, bob, bounce: true))
            .Animate(MamaFigure.LegFront, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 0f, swing, bounce: false))
            .Animate(MamaFigure.LegBack, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 0f, -swing, bounce: false))
            .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 0f, -swing, bounce: false))
            .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 0f, swing, bounce: false));

    /// <summary>One lift on the bench: the paws go up to their angles and back down, the figure rising for a squat.</summary>
    private static AnimationClip Lift(string name, string prop, float seat, float front, float back, float rise)
    {
        var top = LiftLength / 2f;
        return Pose(name, LiftLength, false, prop, dumbbell: true)
            .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, new Keyframe(0f, 20f), new Keyframe(top, front), new Keyframe(LiftLength, 20f))
            .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(top, back), new Keyframe(LiftLength, 0f))
            .Animate(Figure, AnimatedProperty.PositionY, new Keyframe(0f, seat), new Keyframe(top, seat + rise), new Keyframe(LiftLength, seat))
            .Animate(MamaFigure.Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(top, -6f), new Keyframe(LiftLength, 0f));
    }

    /// <summary>A clip with only <paramref name="prop"/> shown among the props, the dumbbell and the sweat on or off.</summary>
    private static AnimationClip Pose(string name, float length, bool loop, string? prop, bool dumbbell = false, bool sweat = false)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var each in props)
        {
            clip.AnimateActive(each, (0f, each == prop));
        }

        return clip.AnimateActive(MamaFigure.Dumbbell, (0f, dumbbell)).AnimateActive(MamaFigure.Sweat, (0f, sweat));
    }

    /// <summary>A state whose clip also holds at rest every moving part it leaves alone.</summary>
    private static GraphState State(AnimatorGraph graph, string name, AnimationClip clip)
    {
        foreach (var (path, property) in RestParts)
        {
            if (!clip.Curves.Any(curve => curve.Path == path && curve.Property == property))
            {
                clip.Animate(path, property, new Keyframe(0f, 0f));
            }
        }

        return graph.AddState(name, clip);
    }

    private static readonly (string Path, AnimatedProperty Property)[] RestParts =
    {
        (Figure, AnimatedProperty.PositionY),
        (Figure, AnimatedProperty.RotationZ),
        (MamaFigure.Head, AnimatedProperty.RotationZ),
        (MamaFigure.LegFront, AnimatedProperty.RotationZ),
        (MamaFigure.LegBack, AnimatedProperty.RotationZ),
        (MamaFigure.ArmFront, AnimatedProperty.RotationZ),
        (MamaFigure.ArmBack, AnimatedProperty.RotationZ),
    };
}
