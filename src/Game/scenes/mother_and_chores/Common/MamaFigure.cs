using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The mother cat in her tracksuit, built of parts (art under "Mama/"): the object stands where her feet touch the
/// floor; "Body" holds the animated "Figure" (legs and arms on pivots at the hip and the shoulder, tail, torso, head,
/// a dumbbell in the front paw and a drop of sweat) and any props a scene's clips show beside her.
/// </summary>
public static class MamaFigure
{
    public const string Body = "Body";
    public const string Figure = "Figure";
    public const string LegBack = Figure + "/LegBack";
    public const string LegFront = Figure + "/LegFront";
    public const string ArmBack = Figure + "/ArmBack";
    public const string ArmFront = Figure + "/ArmFront";
    public const string Head = Figure + "/Head";
    public const string Dumbbell = ArmFront + "/Dumbbell";
    public const string Sweat = Figure + "/Sweat";

    public const float HipHeight = 1.05f;
    public const float ShoulderHeight = 2.15f;

    /// <summary>Her parts' orders in their layer, from the back leg to the sweat; a scene shifts them all.</summary>
    public const int Order = 30;

    /// <summary>Her head, top and sleeves; a camera that zooms in on her wants them rasterised finer.</summary>
    public sealed record Outfit(string Head, string Torso, string Arm, float RasterScale = 1f);

    public static readonly Outfit Tracksuit = new("Mama/head", "Mama/torso", "Mama/arm");

    public static SceneObject Build(string name, Vector2 feet, Outfit? outfit = null)
    {
        outfit ??= Tracksuit;
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(feet, 0f);
        var body = SceneParts.Point(Body, Vector2.Zero, root.Transform);
        var figure = SceneParts.Point("Figure", Vector2.Zero, body);
        Limb(figure, "LegBack", "Mama/leg", new Vector2(0.18f, HipHeight), new Vector2(0f, -0.5f), Order);
        SceneParts.ChildSprite(figure, "Tail", "Mama/tail", new Vector2(0.6f, 1.15f), Order - 1);
        Limb(figure, "ArmBack", outfit.Arm, new Vector2(0.42f, ShoulderHeight), new Vector2(0f, -0.4f), Order + 1, outfit.RasterScale);
        Limb(figure, "LegFront", "Mama/leg", new Vector2(-0.18f, HipHeight), new Vector2(0f, -0.5f), Order + 2);
        Part(figure, "Torso", outfit.Torso, new Vector2(0f, 1.68f), Order + 3, outfit.RasterScale);
        Part(figure, "Head", outfit.Head, new Vector2(0f, 2.75f), Order + 5, outfit.RasterScale);
        var arm = Limb(figure, "ArmFront", outfit.Arm, new Vector2(-0.42f, ShoulderHeight), new Vector2(0f, -0.4f), Order + 6, outfit.RasterScale);
        SceneParts.ChildSprite(arm, "Dumbbell", "Mama/dumbbell", new Vector2(0f, -0.85f), Order + 7).Object.SetActive(false);
        SceneParts.ChildSprite(figure, "Sweat", "Mama/sweat", new Vector2(-0.55f, 3.05f), Order + 8).Object.SetActive(false);
        return root;
    }

    /// <summary>A limb turning about its joint: the pivot at the joint, the art hanging from it.</summary>
    private static Transform Limb(Transform figure, string name, string art, Vector2 joint, Vector2 hang, int order, float rasterScale = 1f)
    {
        var pivot = SceneParts.Point(name, joint, figure);
        Part(pivot, "Art", art, hang, order, rasterScale);
        return pivot;
    }

    private static void Part(Transform parent, string name, string art, Vector2 at, int order, float rasterScale)
    {
        var part = SceneParts.ChildSprite(parent, name, art, at, order);
        if (rasterScale != 1f)
        {
            part.Sprite = SpriteLibrary.Default.Load(art, rasterScale: rasterScale);
        }
    }
}
