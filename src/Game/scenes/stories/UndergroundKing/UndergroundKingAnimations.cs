using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The underground story's hero and king. The hero walks in ("Run"), holds out the magnet ("magnet"), then the crown it
/// caught ("magnet_end_magnetise") until he hands it over ("takeCrown"), or shows a lollipop out of a poof
/// ("lollipop_poyavlenie") until the king takes it ("king_takes_a_lollipop"); his rides and runs are his walk, his
/// props kept. The king (<see cref="KingFigure"/>) stands, crowned, on the ledge; his clips move his body and show or
/// hide his crown and the lollipop only where they change.
/// </summary>
public static class UndergroundKingAnimations
{
    public const string Magnet = "Magnet";
    public const string HeroCrown = "HeroCrown";
    public const string Lollipop = "Lollipop";

    /// <summary>Places from the hero's feet: the magnet held out before him, the crown on it, the lollipop in his paw.</summary>
    public static readonly Vector2 MagnetPlace = new(-1.05f, 1f);
    public static readonly Vector2 CrownOnMagnet = new(-1.45f, 1.05f);
    public static readonly Vector2 LollipopPlace = new(-0.85f, 1.1f);

    public static AnimatorGraph Hero()
    {
        var graph = TwoChoiceHeroAnimations.Graph("UndergroundHero", TwoChoiceHeroAnimations.Run);
        var run = graph.FindState(TwoChoiceHeroAnimations.Run)!;
        var idle = graph.FindState(WemboAnimations.Idle)!;
        WemboAnimations.AddTriggerState(graph, WembaStrategyMagnet.MagnetTrigger, Holding("HoldMagnet", Magnet).Hides(HeroCrown, Lollipop));
        WemboAnimations.AddTriggerState(graph, WembaStrategyMagnet.EndMagnetiseTrigger, Holding("HoldCrown", Magnet).Shows(HeroCrown).Hides(Lollipop));
        TwoChoiceHeroAnimations.OnTrigger(graph, WembaStrategyMagnet.RunWithMagnetTrigger, run);
        TwoChoiceHeroAnimations.OnTrigger(graph, WembaStrategyMagnet.IdleWithMagnetTrigger, idle);
        WemboAnimations.AddTriggerState(graph, WembaStrategyMagnet.TakeCrownTrigger,
            TwoChoiceHeroAnimations.Acting("GiveCrown", 1.6f, loop: false).Shows(Magnet).Shows(HeroCrown, 0f, 0.8f).Hides(Lollipop));
        WemboAnimations.AddTriggerState(graph, WembaStrategyLollipop.LollipopTrigger, Holding("HoldLollipop", Lollipop).Hides(Magnet, HeroCrown));
        TwoChoiceHeroAnimations.OnTrigger(graph, WembaStrategyLollipop.RideTrigger, run);
        WemboAnimations.AddTriggerState(graph, WembaStrategyLollipop.TakesTrigger,
            TwoChoiceHeroAnimations.Acting("GiveLollipop", 2f, loop: false).Shows(Lollipop, 0f, 1f).Hides(Magnet, HeroCrown));
        return graph;
    }

    public static AnimatorGraph King()
    {
        var graph = new AnimatorGraph("UndergroundKing");
        var idle = graph.AddState("Idle", Standing("Idle", 2f).Clip("Idle", 2f, loop: true));
        var bare = graph.AddState("Bare", Standing("Bare", 2f).Active(KingFigure.CrownPath, false).Clip("Bare", 2f, loop: true));
        var walk = graph.AddState("Walk", Walking().Clip("Walk", 0.5f, loop: true));
        var sit = graph.AddState("Sit", new PoseBuilder().Set(KingFigure.Body, AnimatedProperty.PositionY, -0.45f).Set(KingFigure.Body, AnimatedProperty.RotationZ, 0f).Clip("Sit", 2f, loop: true));
        graph.SetDefaultState(idle);
        Enter(graph, WembaStrategyMagnet.FlyCrownTrigger, new PoseBuilder()
            .Set(KingFigure.Body, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.2f, 0.25f), new Keyframe(0.5f, 0f))
            .Set(KingFigure.Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.2f, 8f), new Keyframe(0.8f, 0f))
            .Active(KingFigure.CrownPath, false).Clip("CrownFlies", 1f, loop: false), bare);
        Enter(graph, WembaStrategyMagnet.WalkWithoutTrigger, null, walk);
        Enter(graph, WembaStrategyMagnet.WalkWithTrigger, null, walk);
        Enter(graph, WembaStrategyLollipop.WalkTrigger, null, walk);
        Enter(graph, KingStrategyBase.OpenGateTrigger, new PoseBuilder()
            .Set(KingFigure.Body, AnimatedProperty.PositionY, 0f)
            .Set(KingFigure.Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -18f), new Keyframe(1.1f, -18f), new Keyframe(1.5f, 0f))
            .Clip("PullLever", 1.5f, loop: false), idle);
        Enter(graph, WembaStrategyMagnet.TakeCrownTrigger, Standing("TakeCrown", 1.6f).Active(KingFigure.CrownPath, (0f, false), (0.8f, true)).Clip("TakeCrown", 1.6f, loop: false), idle);
        Enter(graph, WembaStrategyLollipop.DelightTrigger, Hopping().Clip("Delight", 1f, loop: false), idle);
        Enter(graph, WembaStrategyLollipop.TakesTrigger, Standing("TakeLollipop", 2f).Active(KingFigure.LollipopPath, (0f, false), (1f, true)).Clip("TakeLollipop", 2f, loop: false), idle);
        Enter(graph, WembaStrategyMagnet.SitWithCrownTrigger, null, sit);
        Enter(graph, WembaStrategyLollipop.SitTrigger, null, sit);
        return graph;
    }

    private static AnimationClip Holding(string name, string prop) =>
        TwoChoiceHeroAnimations.Acting(name, 1.2f, loop: true, new[] { new Keyframe(0f, -6f), new Keyframe(0.6f, -9f), new Keyframe(1.2f, -6f) }).Shows(prop);

    /// <summary>A trigger entering a state from any state: a clip of its own that goes on to <paramref name="then"/>, or that state itself.</summary>
    private static void Enter(AnimatorGraph graph, string trigger, AnimationClip? clip, GraphState then)
    {
        graph.AddTrigger(trigger);
        if (clip is null)
        {
            graph.AddAnyStateTransition(then).When(trigger);
            return;
        }

        var state = graph.AddState(clip.Name, clip);
        graph.AddAnyStateTransition(state).When(trigger);
        state.AddTransition(then).AtExitTime();
    }

    private static PoseBuilder Standing(string name, float length) => new PoseBuilder()
        .Set(KingFigure.Body, AnimatedProperty.PositionY, KittenAnimations.Wave(length, 0f, 0.04f, bounce: false))
        .Set(KingFigure.Body, AnimatedProperty.RotationZ, 0f);

    private static PoseBuilder Walking() => new PoseBuilder()
        .Set(KingFigure.Body, AnimatedProperty.PositionY, KittenAnimations.Wave(0.5f, 0f, 0.12f, bounce: true))
        .Set(KingFigure.Body, AnimatedProperty.RotationZ, KittenAnimations.Wave(0.5f, 0f, 4f, bounce: false));

    private static PoseBuilder Hopping() => new PoseBuilder()
        .Set(KingFigure.Body, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.25f, 0.5f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 0.5f), new Keyframe(1f, 0f))
        .Set(KingFigure.Body, AnimatedProperty.RotationZ, 0f);
}
