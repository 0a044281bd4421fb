using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using static Storyhouses.NuvelleRoomLayout;

namespace Storyhouses;

/// <summary>
/// The cut-out: the cardboard to pin over the window (hidden until the step), the dotted heart of the cut line ("CutLine", hidden until the
/// ring opens) with six of its dots stars ("Star1" to "Star6", in ring order), the scissors and their way round the
/// heart, the stars' sparkle and the stroke drawer on the camera.
/// </summary>
public static class CutOutParts
{
    public const int CardboardOrder = -800;
    public const int DotOrder = -790;
    public const int ScissorsOrder = -780;
    public const int SparkleOrder = 950;
    public const int DotCount = 24;
    public const int StarEvery = 4;
    public const int PathPoints = 14;
    public const float HeartScale = 0.075f;
    public const float StarRest = 0.8f;
    public static readonly Color Stroke = Color.FromBytes(226, 106, 145);

    public static void Build(ConnectDotsMission step, Camera camera, Nuvelle girl)
    {
        step.player = girl.Object;
        step.posToGo = SceneParts.Point("CuttingPlace", CuttingPlace);
        var cardboard = SceneParts.Sprite("Cardboard", "nuvelleRoom/cardboard", Cardboard);
        cardboard.SortingOrder = CardboardOrder;
        cardboard.Object.SetActive(false);
        step.uncuttedCardboard = cardboard;
        step.deleteAfterMission = new[] { cardboard.Object };

        var cutLine = SceneParts.Point("CutLine", NuvelleRoomLayout.CutLine);
        var stars = 0;
        for (var i = 0; i < DotCount; i++)
        {
            var star = i % StarEvery == 0;
            step.lines.Add(Dot(cutLine, i, star ? ++stars : 0));
        }

        cutLine.Object.SetActive(false);
        step.cutLine = cutLine.Object;
        step.scissorsPath = Enumerable.Range(0, PathPoints).Select(i => new Vector3(NuvelleRoomLayout.CutLine + (Heart(i / (float)PathPoints) * 1.12f), 0f)).ToArray();
        step.scissors = Scissors(step.scissorsPath[0]);
        step.particlesPrefab = Sparkle("StarSparkle", 14);

        var strokes = camera.Object.AddComponent<DotLine>();
        strokes.material = new Material(name: "Stroke");
        strokes.color = Stroke;
        strokes.strokeParent = cutLine;
        strokes.Enabled = false;
        step.dotLine = strokes;
    }

    /// <summary>A point of the heart, the round from 0 to 1 going clockwise from its top dip, in world units around the cut line.</summary>
    public static Vector2 Heart(float round)
    {
        var t = round * MathF.Tau;
        var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
        var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
        return new Vector2(x, y - 2f) * HeartScale;
    }

    /// <summary>A burst of little stars, switched off: a copy plays where it is put.</summary>
    public static SceneObject Sparkle(string name, int count)
    {
        var sparkle = new SceneObject(name);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = true;
        particles.Looping = false;
        particles.Duration = 1f;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.ShapeRadius = 0.15f;
        particles.EmitArc = 360f;
        particles.StartLifetime = new FloatRange(0.5f, 0.9f);
        particles.StartSpeed = new FloatRange(0.8f, 1.8f);
        particles.StartSize = new FloatRange(0.16f, 0.3f);
        particles.StartColor = new Color(1f, 0.92f, 0.55f, 1f);
        particles.ColorAtEnd = new Color(1f, 0.8f, 0.9f, 0f);
        particles.SizeAtEnd = 0.4f;
        particles.SimulationSpace = SimulationSpace.World;
        particles.Sprite = SpriteLibrary.Default.Load("FatherCabinet/twinkle");
        particles.SortingOrder = SparkleOrder;
        sparkle.SetActive(false);
        return sparkle;
    }

    private static Dot Dot(Transform cutLine, int index, int star)
    {
        var at = Heart(index / (float)DotCount);
        var renderer = SceneParts.ChildSprite(cutLine, star > 0 ? "Star" + star : "Dot" + index, star > 0 ? "nuvelleRoom/star" : "nuvelleRoom/dot", at, star > 0 ? DotOrder + 1 : DotOrder);
        var dot = renderer.Object.AddComponent<Dot>();
        dot.isStar = star > 0;
        dot.clicked = true;
        if (star > 0)
        {
            renderer.Transform.LocalScale = new Vector3(StarRest);
            renderer.Object.AddComponent<CircleCollider2D>().Radius = 0.42f;
        }

        return dot;
    }

    /// <summary>The scissors at the start of their way, hidden; two blades about the screw, snapping on "cut".</summary>
    private static SceneObject Scissors(Vector3 start)
    {
        var scissors = SceneParts.Point("Scissors", new Vector2(start.X, start.Y));
        SceneParts.ChildSprite(scissors, NuvelleRoomAnimations.BladeBottom, "nuvelleRoom/scissors_blade_bottom", Vector2.Zero, ScissorsOrder);
        SceneParts.ChildSprite(scissors, NuvelleRoomAnimations.BladeTop, "nuvelleRoom/scissors_blade_top", Vector2.Zero, ScissorsOrder + 1);
        scissors.Object.AddComponent<Animator>().Graph = NuvelleRoomAnimations.Scissors();
        scissors.Object.SetActive(false);
        return scissors.Object;
    }
}
