using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The bathroom's graphs. Both of the mother's figures (played on their "Body") know "walk", "risingLegs", "gotOut"
/// and "idle":
/// <list type="bullet">
/// <item>in her tracksuit: Idle (default) and Walk on "walk"; on "risingLegs" she stands a moment in the shower
/// (while the curtain closes), then takes her trainers off one foot after the other (<see cref="BathTakeOffCross"/>)
/// and showers;</item>
/// <item>in her bathrobe: the shower (default); on "gotOut" she steps out, puts her slippers on
/// (<see cref="DiableTapki"/> when it ends), stands ready (<see cref="BathMoveToExit"/>: she turns to the door, and
/// walks out when it ends), walks until "idle", then stands.</item>
/// </list>
/// The curtain is drawn across on "close" and gathered at its left end on "open". Every clip writes every part of
/// the rest pose.
/// </summary>
public static class BathroomAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string StandInShowerState = "StandInShower";
    public const string TakeOffTrainersState = "TakeOffTrainers";
    public const string ShoweringState = "Showering";
    public const string InShowerState = "InShower";
    public const string GetOutState = "GetOut";
    public const string PutOnSlippersState = "PutOnSlippers";
    public const string ReadyToGoState = "ReadyToGo";
    public const string WalkOutState = "WalkOut";
    public const string OpenState = "Open";
    public const string ClosedState = "Closed";

    /// <summary>Her moment in the shower before the trainers come off: the curtain closes meanwhile.</summary>
    public const float StandInShowerLength = 1.8f;

    public const float TakeOffLength = 2.4f;
    public const float GetOutLength = 1.2f;
    public const float PutOnSlippersLength = 1.4f;

    /// <summary>Long enough for her turn (2.4 s in), so she sets off as the door has opened.</summary>
    public const float ReadyToGoLength = 3.6f;

    public const float CurtainSeconds = 0.5f;

    /// <summary>The curtain's cloth gathered at the rod's left end.</summary>
    public const float GatheredScale = 0.18f;

    private const string Figure = MamaFigure.Figure;

    public static AnimatorGraph MamaSport()
    {
        var graph = Parameters(new AnimatorGraph("MamaSport"));
        var idle = graph.AddState(IdleState, Stand(IdleState, shod: true));
        var walk = graph.AddState(WalkState, Stride(WalkState, shod: true));
        var stand = graph.AddState(StandInShowerState, Rest(shod: true)
            .Set(MamaFigure.Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.6f, 10f), new Keyframe(StandInShowerLength, 10f))
            .Clip(StandInShowerState, StandInShowerLength, loop: false));
        var takeOff = graph.AddState(TakeOffTrainersState, Rest(shod: true)
            .Set(MamaFigure.LegBack, AnimatedProperty.RotationZ, Lift(0.3f, 1f, 25f))
            .Set(MamaFigure.LegFront, AnimatedProperty.RotationZ, Lift(1.3f, 2f, -25f))
            .Set(Figure, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.7f, -4f), new Keyframe(1.2f, 0f), new Keyframe(1.7f, 4f), new Keyframe(2.2f, 0f))
            .Active(MamaFigure.ShoeBack, (0f, true), (BathTakeOffCross.FirstAfter, false))
            .Active(MamaFigure.ShoeFront, (0f, true), (BathTakeOffCross.SecondAfter, false))
            .Clip(TakeOffTrainersState, TakeOffLength, loop: false));
        takeOff.AddBehaviour(new BathTakeOffCross());
        var showering = graph.AddState(ShoweringState, Stand(ShoweringState, shod: false));
        graph.SetDefaultState(idle);
        idle.AddTransition(walk).When(ActorMama.WalkBool);
        walk.AddTransition(idle).When(ActorMama.WalkBool, false);
        idle.AddTransition(stand).When(ActorMama.RisingLegsBool);
        stand.AddTransition(takeOff).AtExitTime();
        takeOff.AddTransition(showering).AtExitTime();
        return graph;
    }

    public static AnimatorGraph MamaTowel()
    {
        var graph = Parameters(new AnimatorGraph("MamaTowel"));
        var inShower = graph.AddState(InShowerState, Stand(InShowerState, shod: false));
        var getOut = graph.AddState(GetOutState, Rest(shod: false)
            .Set(Figure, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.4f, 0.25f), new Keyframe(0.8f, 0f), new Keyframe(GetOutLength, 0f))
            .Set(MamaFigure.LegFront, AnimatedProperty.RotationZ, Lift(0.1f, 0.8f, -20f))
            .Clip(GetOutState, GetOutLength, loop: false));
        var slippers = graph.AddState(PutOnSlippersState, Rest(shod: false)
            .Set(Figure, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -8f), new Keyframe(1.1f, -8f), new Keyframe(PutOnSlippersLength, 0f))
            .Set(MamaFigure.Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -12f), new Keyframe(1.1f, -12f), new Keyframe(PutOnSlippersLength, 0f))
            .Active(MamaFigure.ShoeBack, (0f, false), (0.6f, true))
            .Active(MamaFigure.ShoeFront, (0f, false), (1f, true))
            .Clip(PutOnSlippersState, PutOnSlippersLength, loop: false));
        slippers.AddBehaviour(new DiableTapki());
        var ready = graph.AddState(ReadyToGoState, Stand(ReadyToGoState, shod: true, ReadyToGoLength, loop: false));
        ready.AddBehaviour(new BathMoveToExit());
        var walkOut = graph.AddState(WalkOutState, Stride(WalkOutState, shod: true));
        var idle = graph.AddState(IdleState, Stand(IdleState, shod: true));
        graph.SetDefaultState(inShower);
        inShower.AddTransition(getOut).When(ActorMama.GotOutBool);
        getOut.AddTransition(slippers).AtExitTime();
        slippers.AddTransition(ready).AtExitTime();
        ready.AddTransition(walkOut).AtExitTime();
        walkOut.AddTransition(idle).When(ActorMama.IdleTrigger);
        return graph;
    }

    /// <summary>The shower curtain: open (default), drawn across on "close", gathered again on "open".</summary>
    public static AnimatorGraph Curtain(string cloth)
    {
        var graph = new AnimatorGraph("ShowerCurtain").AddBool(ActorMama.CurtainClose).AddBool(ActorMama.CurtainOpen);
        var open = graph.AddState(OpenState, new AnimationClip(OpenState, CurtainSeconds, loop: false)
            .Animate(cloth, AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(CurtainSeconds, GatheredScale)));
        var closed = graph.AddState(ClosedState, new AnimationClip(ClosedState, CurtainSeconds, loop: false)
            .Animate(cloth, AnimatedProperty.ScaleX, new Keyframe(0f, GatheredScale), new Keyframe(CurtainSeconds, 1f)));
        var gathered = graph.AddState("Gathered", new AnimationClip("Gathered", 0.1f, loop: true)
            .Animate(cloth, AnimatedProperty.ScaleX, new Keyframe(0f, GatheredScale)));
        graph.SetDefaultState(gathered);
        gathered.AddTransition(closed).When(ActorMama.CurtainClose);
        closed.AddTransition(open).When(ActorMama.CurtainOpen);
        open.AddTransition(closed).When(ActorMama.CurtainClose);
        return graph;
    }

    private static AnimatorGraph Parameters(AnimatorGraph graph) =>
        graph.AddBool(ActorMama.WalkBool).AddBool(ActorMama.RisingLegsBool).AddBool(ActorMama.GotOutBool).AddTrigger(ActorMama.IdleTrigger);

    private static PoseBuilder Rest(bool shod) => new PoseBuilder()
        .Set(Figure, AnimatedProperty.PositionY, 0f)
        .Set(Figure, AnimatedProperty.RotationZ, 0f)
        .Set(MamaFigure.Head, AnimatedProperty.RotationZ, 0f)
        .Set(MamaFigure.LegBack, AnimatedProperty.RotationZ, 0f)
        .Set(MamaFigure.LegFront, AnimatedProperty.RotationZ, 0f)
        .Set(MamaFigure.ArmBack, AnimatedProperty.RotationZ, 0f)
        .Set(MamaFigure.ArmFront, AnimatedProperty.RotationZ, 0f)
        .Active(MamaFigure.ShoeBack, shod)
        .Active(MamaFigure.ShoeFront, shod);

    private static AnimationClip Stand(string name, bool shod, float length = 1.6f, bool loop = true) => Rest(shod)
        .Set(Figure, AnimatedProperty.PositionY, Wave(length, 0f, 0.03f, bounce: false))
        .Set(MamaFigure.ArmBack, AnimatedProperty.RotationZ, Wave(length, 0f, 3f, bounce: false))
        .Set(MamaFigure.ArmFront, AnimatedProperty.RotationZ, Wave(length, 0f, -3f, bounce: false))
        .Clip(name, length, loop);

    private static AnimationClip Stride(string name, bool shod) => Rest(shod)
        .Set(Figure, AnimatedProperty.PositionY, Wave(0.6f, 0f, 0.08f, bounce: true, cycles: 2))
        .Set(MamaFigure.LegFront, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 28f, bounce: false))
        .Set(MamaFigure.LegBack, AnimatedProperty.RotationZ, Wave(0.6f, 0f, -28f, bounce: false))
        .Set(MamaFigure.ArmFront, AnimatedProperty.RotationZ, Wave(0.6f, 0f, -20f, bounce: false))
        .Set(MamaFigure.ArmBack, AnimatedProperty.RotationZ, Wave(0.6f, 0f, 20f, bounce: false))
        .Clip(name, 0.6f, loop: true);

    /// <summary>A foot raised and put down again between two times.</summary>
    private static Keyframe[] Lift(float from, float to, float angle) =>
        new[] { new Keyframe(0f, 0f), new Keyframe(from, 0f), new Keyframe((from + to) / 2f, angle), new Keyframe(to, 0f) };
}
