using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The mother's graph in the make-up room, played on her "Body": Idle (default), Walk while "walk" is on, and on
/// "clear" the wipe (<see cref="ClearFace"/>): she steps back, rubs her face with her paw, then lays her jewellery on
/// the little table beside her; at its end the walk off (<see cref="StartWalkMama"/>). The wipe outlasts the look's
/// removal at 4 s. Every clip writes every moving part.
/// </summary>
public static class MotherRoomAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string ClearState = "Clear";
    public const string WalkOffState = "WalkOff";

    public const float StepBack = 2f;
    public const float RubEnd = 4f;
    public const float ClearLength = 5.4f;

    /// <summary>A piece of jewellery: its path under "Body", where it is worn and where she lays it (figure space).</summary>
    public sealed record Jewel(string Path, Vector2 Worn, Vector2 Laid);

    private const string Figure = MamaFigure.Figure;

    public static AnimatorGraph Mama(IReadOnlyList<Jewel> jewels)
    {
        var graph = new AnimatorGraph("MamaMakeUp").AddBool(MotherRoom.WalkBool).AddBool(MotherRoom.ClearBool);
        var idle = State(graph, IdleState, new AnimationClip(IdleState, 1.8f, true)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(1.8f, 0f, 0.03f, bounce: false))
            .Animate(MamaFigure.Head, AnimatedProperty.RotationZ, KittenAnimations.Wave(1.8f, 0f, 2f, bounce: false)));
        var walk = State(graph, WalkState, Stride(WalkState));
        var clear = State(graph, ClearState, Clear(jewels));
        var walkOff = State(graph, WalkOffState, Stride(WalkOffState));
        clear.AddBehaviour(new ClearFace());
        walkOff.AddBehaviour(new StartWalkMama());

        graph.SetDefaultState(idle);
        idle.AddTransition(walk).When(MotherRoom.WalkBool);
        walk.AddTransition(idle).When(MotherRoom.WalkBool, false);
        idle.AddTransition(clear).When(MotherRoom.ClearBool);
        walk.AddTransition(clear).When(MotherRoom.ClearBool);
        clear.AddTransition(walkOff).AtExitTime();
        return graph;
    }

    private static AnimationClip Stride(string name) =>
        new AnimationClip(name, 0.6f, true)
            .Animate(Figure, AnimatedProperty.PositionY, KittenAnimations.Wave(0.6f, 0f, 0.08f, bounce: true))
            .Animate(MamaFigure.LegFront, AnimatedProperty.RotationZ, KittenAnimations.Wave(0.6f, 0f, 26f, bounce: false))
            .Animate(MamaFigure.LegBack, AnimatedProperty.RotationZ, KittenAnimations.Wave(0.6f, 0f, -26f, bounce: false))
            .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ, KittenAnimations.Wave(0.6f, 0f, -20f, bounce: false))
            .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ, KittenAnimations.Wave(0.6f, 0f, 20f, bounce: false));

    /// <summary>Back steps for 2 s, the front paw rubbing her face until 4 s, then the back paw lays her jewellery down.</summary>
    private static AnimationClip Clear(IReadOnlyList<Jewel> jewels)
    {
        var clip = new AnimationClip(ClearState, ClearLength, false)
            .Animate(MamaFigure.LegFront, AnimatedProperty.RotationZ, Steps(0f, StepBack, 18f))
            .Animate(MamaFigure.LegBack, AnimatedProperty.RotationZ, Steps(0f, StepBack, -18f))
            .Animate(MamaFigure.ArmFront, AnimatedProperty.RotationZ,
                new Keyframe(0f, 0f), new Keyframe(StepBack, 0f), new Keyframe(StepBack + 0.3f, 150f), new Keyframe(2.7f, 130f),
                new Keyframe(3f, 155f), new Keyframe(3.3f, 130f), new Keyframe(3.6f, 155f), new Keyframe(RubEnd, 0f))
            .Animate(MamaFigure.ArmBack, AnimatedProperty.RotationZ,
                new Keyframe(0f, 0f), new Keyframe(RubEnd, 0f), new Keyframe(4.4f, -150f), new Keyframe(5f, 40f), new Keyframe(ClearLength, 0f))
            .Animate(MamaFigure.Head, AnimatedProperty.RotationZ,
                new Keyframe(0f, 0f), new Keyframe(StepBack, 0f), new Keyframe(3f, 8f), new Keyframe(RubEnd, 0f), new Keyframe(4.4f, -8f), new Keyframe(ClearLength, 0f));
        foreach (var jewel in jewels)
        {
            clip.Animate(jewel.Path, AnimatedProperty.PositionX, new Keyframe(0f, jewel.Worn.X), new Keyframe(4.4f, jewel.Worn.X), new Keyframe(5f, jewel.Laid.X));
            clip.Animate(jewel.Path, AnimatedProperty.PositionY, new Keyframe(0f, jewel.Worn.Y), new Keyframe(4.4f, jewel.Worn.Y), new Keyframe(5f, jewel.Laid.Y));
        }

        return clip;
    }

    /// <summary>A leg swinging back and forth from <paramref name="start"/> to <paramref name="end"/>, then still.</summary>
    private static Keyframe[] Steps(float start, float end, float swing)
    {
        var keys = new List<Keyframe> { new(start, 0f) };
        for (var t = start + 0.3f; t < end; t += 0.3f)
        {
            keys.Add(new Keyframe(t, keys.Count % 2 == 1 ? swing : -swing));
        }

        keys.Add(new Keyframe(end, 0f));
        return keys.ToArray();
    }

    /// <summary>A state whose clip also holds at rest every moving part it leaves alone.</summary>
    private static GraphState State(AnimatorGraph graph, string name, AnimationClip clip)
    {
        foreach (var path in RestParts)
        {
            var property = path == Figure ? AnimatedProperty.PositionY : AnimatedProperty.RotationZ;
            if (!clip.Curves.Any(curve => curve.Path == path && curve.Property == property))
            {
                clip.Animate(path, property, new Keyframe(0f, 0f));
            }
        }

        return graph.AddState(name, clip);
    }

    private static readonly string[] RestParts =
    {
        Figure, MamaFigure.Head, MamaFigure.LegFront, MamaFigure.LegBack, MamaFigure.ArmFront, MamaFigure.ArmBack,
    };
}
