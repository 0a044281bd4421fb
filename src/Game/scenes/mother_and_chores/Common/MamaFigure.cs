using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The mother cat, built of parts (art under "Mama/"): the object stands where her feet touch the floor and carries
/// the <see cref="SkeletalFigure"/> that shifts the order of every part at once; "Body" holds the animated "Figure"
/// (legs with their shoes and arms on pivots at the hip and the shoulder, tail, torso, head, a dumbbell in the front
/// paw and a drop of sweat) and any props a scene's clips show beside her.
/// </summary>
public static class MamaFigure
{
    public const string Body = "Body";
    public const string Figure = "Figure";
    public const string LegBack = Figure + "/LegBack";
    public const string LegFront = Figure + "/LegFront";
    public const string ShoeBack = LegBack + "/Shoe";
    public const string ShoeFront = LegFront + "/Shoe";
    public const string ArmBack = Figure + "/ArmBack";
    public const string ArmFront = Figure + "/ArmFront";
    public const string Head = Figure + "/Head";
    public const string HeadWear = Head + "/HeadWear";
    public const string Dumbbell = ArmFront + "/Dumbbell";
    public const string Sweat = Figure + "/Sweat";

    public const float HipHeight = 1.05f;
    public const float ShoulderHeight = 2.15f;

    /// <summary>Her parts' orders in their layer, from the back leg to the sweat; a scene shifts them all.</summary>
    public const int Order = 30;

    /// <summary>
    /// What she wears: her head, top and sleeves (rasterised finer for a camera that zooms in on her), her legs and
    /// shoes, where the top sits, and something on her head.
    /// </summary>
    public sealed record Outfit(string Head, string Torso, string Arm, float RasterScale = 1f)
    {
        public string Leg { get; init; } = "Mama/leg";
        public string Shoe { get; init; } = "Mama/trainer";
        public Vector2 TorsoAt { get; init; } = new(0f, 1.68f);
        public string? HeadWear { get; init; }
    }

    /// <summary>Each part's order above the figure's lowest: the tail first, the props last.</summary>
    public sealed record PartOrders(int Tail, int LegBack, int ArmBack, int LegFront, int Torso, int Head, int ArmFront, int Props);

    /// <summary>One order a part, the tail lowest.</summary>
    public static readonly PartOrders Spread = new(-1, 0, 1, 2, 3, 5, 6, 7);

    /// <summary>
    /// Three orders only (back, middle, front), the parts built back to front so equal orders draw in that sequence:
    /// a scene can put a thing between two of her shifts three apart.
    /// </summary>
    public static readonly PartOrders Levels = new(0, 0, 0, 1, 1, 2, 2, 2);

    public static readonly Outfit Tracksuit = new("Mama/head", "Mama/torso", "Mama/arm");

    /// <summary>Fresh from the shower: her bathrobe, her slippers and a towel wound round her head.</summary>
    public static readonly Outfit Bathrobe = new("Mama/head", "Mama/robe", "Mama/robe_arm")
    {
        Leg = "Mama/leg_bare",
        Shoe = "Mama/slipper",
        TorsoAt = new Vector2(0f, 1.45f),
        HeadWear = "Mama/towel_turban",
    };

    public static SceneObject Build(string name, Vector2 feet, Outfit? outfit = null) => Build(name, feet, outfit ?? Tracksuit, Order, Spread);

    public static SceneObject Build(string name, Vector2 feet, Outfit outfit, int order, PartOrders orders)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(feet, 0f);
        var body = SceneParts.Point(Body, Vector2.Zero, root.Transform);
        var figure = SceneParts.Point("Figure", Vector2.Zero, body);
        Part(figure, "Tail", "Mama/tail", new Vector2(0.6f, 1.15f), order + orders.Tail, 1f);
        Leg(figure, "LegBack", outfit, new Vector2(0.18f, HipHeight), order + orders.LegBack);
        Limb(figure, "ArmBack", outfit.Arm, new Vector2(0.42f, ShoulderHeight), new Vector2(0f, -0.4f), order + orders.ArmBack, outfit.RasterScale);
        Leg(figure, "LegFront", outfit, new Vector2(-0.18f, HipHeight), order + orders.LegFront);
        Part(figure, "Torso", outfit.Torso, outfit.TorsoAt, order + orders.Torso, outfit.RasterScale);
        var head = Part(figure, "Head", outfit.Head, new Vector2(0f, 2.75f), order + orders.Head, outfit.RasterScale);
        if (outfit.HeadWear is { } wear)
        {
            Part(head.Transform, "HeadWear", wear, new Vector2(0f, 0.42f), order + orders.Head, outfit.RasterScale);
        }

        var arm = Limb(figure, "ArmFront", outfit.Arm, new Vector2(-0.42f, ShoulderHeight), new Vector2(0f, -0.4f), order + orders.ArmFront, outfit.RasterScale);
        Part(arm, "Dumbbell", "Mama/dumbbell", new Vector2(0f, -0.85f), order + orders.Props, 1f).Object.SetActive(false);
        Part(figure, "Sweat", "Mama/sweat", new Vector2(-0.55f, 3.05f), order + orders.Props + 1, 1f).Object.SetActive(false);

        // Parts keep their own pictures: the figure has no skins, it only orders them.
        root.AddComponent<SkeletalFigure>();
        return root;
    }

    /// <summary>A leg from the hip with its shoe on the floor.</summary>
    private static void Leg(Transform figure, string name, Outfit outfit, Vector2 hip, int order)
    {
        var pivot = Limb(figure, name, outfit.Leg, hip, new Vector2(0f, -0.5f), order, 1f);
        Part(pivot, "Shoe", outfit.Shoe, new Vector2(0f, 0.15f - hip.Y), order, 1f);
    }

    /// <summary>A limb turning about its joint: the pivot at the joint, the art hanging from it.</summary>
    private static Transform Limb(Transform figure, string name, string art, Vector2 joint, Vector2 hang, int order, float rasterScale)
    {
        var pivot = SceneParts.Point(name, joint, figure);
        Part(pivot, "Art", art, hang, order, rasterScale);
        return pivot;
    }

    private static SpriteRenderer Part(Transform parent, string name, string art, Vector2 at, int order, float rasterScale)
    {
        var part = SceneParts.ChildSprite(parent, name, art, at, order);
        if (rasterScale != 1f)
        {
            part.Sprite = SpriteLibrary.Default.Load(art, rasterScale: rasterScale);
        }

        part.Object.AddComponent<FigureAttachment>();
        return part;
    }
}
