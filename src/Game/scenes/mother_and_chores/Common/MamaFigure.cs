using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The mother cat, built of parts (art under "Mama/"): the object stands where her feet touch the floor and carries
/// the <see cref="SkeletalFigure"/> that orders every part; "Body" holds the animated "Figure" (legs with their shoes
/// and arms on pivots at the hip and the shoulder, tail, torso, head, a dumbbell in the front paw and a drop of sweat)
/// and any props a scene's clips show beside her. Her parts keep three levels of order from the figure's own (back,
/// middle, front), built back to front so equal orders draw in that sequence; a scene shifts them all at once.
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

    /// <summary>Her parts' lowest order in their layer; the others are one and two above it.</summary>
    public const int Order = 30;

    /// <summary>What she wears: trousers or bare legs, shoes, the top and its sleeves, and something on her head.</summary>
    public sealed record Outfit(string Leg, string Shoe, string Top, Vector2 TopAt, string Arm, string? HeadWear);

    public static readonly Outfit Tracksuit = new("Mama/leg", "Mama/trainer", "Mama/torso", new Vector2(0f, 1.68f), "Mama/arm", null);

    /// <summary>Fresh from the shower: her bathrobe, her slippers and a towel wound round her head.</summary>
    public static readonly Outfit Bathrobe = new("Mama/leg_bare", "Mama/slipper", "Mama/robe", new Vector2(0f, 1.45f), "Mama/robe_arm", "Mama/towel_turban");

    public static SceneObject Build(string name, Vector2 feet) => Build(name, feet, Tracksuit, Order);

    public static SceneObject Build(string name, Vector2 feet, Outfit outfit, int order)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(feet, 0f);
        var parts = new FigureParts(name);
        var body = SceneParts.Point(Body, Vector2.Zero, root.Transform);
        var figure = SceneParts.Point("Figure", Vector2.Zero, body);
        parts.Part(figure, "Tail", "Mama/tail", new Vector2(0.6f, 1.15f), order);
        Leg(parts, figure, "LegBack", outfit, new Vector2(0.18f, HipHeight), order);
        Limb(parts, figure, "ArmBack", outfit.Arm, new Vector2(0.42f, ShoulderHeight), new Vector2(0f, -0.4f), order);
        Leg(parts, figure, "LegFront", outfit, new Vector2(-0.18f, HipHeight), order + 1);
        parts.Part(figure, "Torso", outfit.Top, outfit.TopAt, order + 1);
        var head = parts.Part(figure, "Head", "Mama/head", new Vector2(0f, 2.75f), order + 2).Transform;
        if (outfit.HeadWear is { } wear)
        {
            parts.Part(head, "HeadWear", wear, new Vector2(0f, 0.42f), order + 2);
        }

        var arm = Limb(parts, figure, "ArmFront", outfit.Arm, new Vector2(-0.42f, ShoulderHeight), new Vector2(0f, -0.4f), order + 2);
        parts.Part(arm, "Dumbbell", "Mama/dumbbell", new Vector2(0f, -0.85f), order + 2).Object.SetActive(false);
        parts.Part(figure, "Sweat", "Mama/sweat", new Vector2(-0.55f, 3.05f), order + 2).Object.SetActive(false);
        parts.Finish(root);
        return root;
    }

    /// <summary>A leg from the hip with its shoe on the floor.</summary>
    private static void Leg(FigureParts parts, Transform figure, string name, Outfit outfit, Vector2 hip, int order)
    {
        var pivot = Limb(parts, figure, name, outfit.Leg, hip, new Vector2(0f, -0.5f), order);
        parts.Part(pivot, "Shoe", outfit.Shoe, new Vector2(0f, 0.15f - hip.Y), order);
    }

    /// <summary>A limb turning about its joint: the pivot at the joint, the art hanging from it.</summary>
    private static Transform Limb(FigureParts parts, Transform figure, string name, string art, Vector2 joint, Vector2 hang, int order)
    {
        var pivot = SceneParts.Point(name, joint, figure);
        parts.Part(pivot, name + "Art", art, hang, order);
        return pivot;
    }
}
