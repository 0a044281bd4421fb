using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The tower story's hero and princess. He walks in ("Run") and stands on "idle". The trampoline comes out of a poof
/// beside him; his clip turns "Nuvelle_go" on at 1.5 s, then he waits on it and bounces while "batut_jump" is on. The
/// extinguisher comes out in his paw with the hobby horse; "ognetushitelIdle" aims and sprays, "ognetushitelRun" runs
/// with it; "bow" bows; "takeHorse" mounts the hobby horse and rides. The princess is the daughter: she cheers on
/// "allRight", "bow" and "wave", and hops while "batut_jump" is on.
/// </summary>
public static class ThePrincessInTheTowerAnimations
{
    public const string Trampoline = "Trampoline";
    public const string Extinguisher = "Extinguisher";
    public const string HobbyHorse = "HobbyHorse";
    public const string Batut = "Batut";
    public const string BatutStand = "BatutStand";
    public const string BatutJump = "BatutJump";
    public const string TakeExtinguisher = "TakeExtinguisher";
    public const string Spray = "Spray";
    public const string Bow = "Bow";
    public const string Mount = "Mount";
    public const string Ride = "Ride";

    public const float NuvelleGoAt = 1.5f;

    /// <summary>Places from the hero's feet: his paw, and how far his body steps aside on the trampoline.</summary>
    public static readonly Vector2 Paw = new(-0.75f, 0.85f);
    public static readonly Vector2 HorseInPaw = new(-0.45f, 0.7f);
    public const float BesideTrampoline = 0.9f;

    public static AnimatorGraph Hero()
    {
        var graph = TwoChoiceHeroAnimations.Graph("TowerHero", TwoChoiceHeroAnimations.Run)
            .AddBool(TowerStrategyBase.NuvelleGoBool).AddBool(TowerStrategyBase.BatutJumpBool);
        var run = graph.FindState(TwoChoiceHeroAnimations.Run)!;
        graph.AddState(Ride, graph.FindState(WemboAnimations.Gallop)!.Clip);

        var stand = graph.AddState(BatutStand, OnTrampoline(BatutStand, bouncing: false));
        var jump = graph.AddState(BatutJump, OnTrampoline(BatutJump, bouncing: true));
        stand.AddTransition(jump).When(TowerStrategyBase.BatutJumpBool);
        WemboAnimations.AddTriggerState(graph, WembaStrategyTramplin.BatutTrigger, BatutClip(), BatutStand);

        WemboAnimations.AddTriggerState(graph, WembaStrategyOgnetushitel.ExtinguisherTrigger,
            TwoChoiceHeroAnimations.Acting(TakeExtinguisher, 1.2f, loop: false).Shows(Extinguisher, 0.3f).Hides(Trampoline));
        WemboAnimations.AddTriggerState(graph, WembaStrategyOgnetushitel.SprayTrigger, SprayClip());
        TwoChoiceHeroAnimations.OnTrigger(graph, WembaStrategyOgnetushitel.SprayRunTrigger, run);
        WemboAnimations.AddTriggerState(graph, WembaStrategyOgnetushitel.BowTrigger,
            TwoChoiceHeroAnimations.Acting(Bow, 1.5f, loop: false, new[] { new Keyframe(0f, 0f), new Keyframe(0.4f, 25f), new Keyframe(1f, 25f), new Keyframe(1.4f, 0f) }).Hides(Extinguisher));
        WemboAnimations.AddTriggerState(graph, WembaStrategyOgnetushitel.TakeHorseTrigger,
            WemboAnimations.SceneClip(Mount, 0.4f, loop: false, horse: true, WemboAnimations.Bob(0.4f), WemboAnimations.Upright).Hides(Extinguisher), Ride);
        return graph;
    }

    public static AnimatorGraph Princess()
    {
        var graph = NuvelleAnimations.Graph()
            .AddBool(TowerStrategyBase.NuvelleGoBool).AddBool(TowerStrategyBase.BatutJumpBool)
            .AddTrigger(WembaStrategyOgnetushitel.AllRightTrigger).AddTrigger(WembaStrategyOgnetushitel.BowTrigger).AddTrigger(WembaStrategyOgnetushitel.WaveTrigger);
        var happy = graph.FindState(NuvelleAnimations.HappyState)!;
        foreach (var trigger in new[] { WembaStrategyOgnetushitel.AllRightTrigger, WembaStrategyOgnetushitel.BowTrigger, WembaStrategyOgnetushitel.WaveTrigger })
        {
            graph.AddAnyStateTransition(happy).When(trigger);
        }

        graph.FindState(NuvelleAnimations.IdleState)!.AddTransition(happy).When(TowerStrategyBase.BatutJumpBool);
        return graph;
    }

    /// <summary>The poof's trampoline beside him; his own animation says when the princess may jump.</summary>
    private static AnimationClip BatutClip() =>
        OnTrampoline(Batut, bouncing: false, length: 2.5f, loop: false)
            .AnimateParameter(TowerStrategyBase.NuvelleGoBool, (0f, false), (NuvelleGoAt, true));

    private static AnimationClip OnTrampoline(string name, bool bouncing, float length = 0.6f, bool loop = true)
    {
        var rest = WemboAnimations.BodyHeight;
        var height = bouncing
            ? new[] { new Keyframe(0f, rest), new Keyframe(length / 2f, rest + 0.9f), new Keyframe(length, rest) }
            : WemboAnimations.Bob(length);
        return WemboAnimations.SceneClip(name, length, loop, horse: false, height, WemboAnimations.Upright)
            .Animate(WemboAnimations.Body, AnimatedProperty.PositionX, new Keyframe(0f, BesideTrampoline))
            .Animate(WemboFigure.ShadowName, AnimatedProperty.PositionX, new Keyframe(0f, BesideTrampoline))
            .Shows(Trampoline)
            .Hides(Extinguisher);
    }

    private static AnimationClip SprayClip() =>
        TwoChoiceHeroAnimations.Acting(Spray, 0.5f, loop: true, new[] { new Keyframe(0f, -6f), new Keyframe(0.25f, -8f), new Keyframe(0.5f, -6f) })
            .Shows(Extinguisher)
            .Animate(Extinguisher, AnimatedProperty.RotationZ, new Keyframe(0f, -35f));
}
