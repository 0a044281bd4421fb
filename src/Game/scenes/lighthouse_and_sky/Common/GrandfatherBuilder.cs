using System.Numerics;
using Engine;
using Engine.Animation;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// Builds the grandfather standing on his feet, drawn facing left: a grey cat with a white beard, glasses, a
/// keeper's cap and a knitted sweater. The root at the feet holds his animator (playing <see cref="GrandfatherAnimations"/>)
/// and the figure that orders all his parts together; under "Body" (at the hips) the tail, legs, arms and head. The
/// near paw ("Hand") carries the videotape and the lantern, and is where a thing he is given ends up.
/// </summary>
public static class GrandfatherBuilder
{
    public const string Name = "Grandfather";
    public const string Art = "Grandfather/";

    public static SceneObject Build(Vector2 feet, int order, out Animator animator)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(feet, 0f);
        Part(root.Transform, Shadow, "shadow", new Vector2(0f, 0.02f), 0);
        var body = SceneParts.Point(Body, new Vector2(0f, HipHeight), root.Transform);
        Limb(body, "Tail", new Vector2(0.36f, 0.15f), "tail", new Vector2(0.25f, 0.45f), 1);
        Limb(body, "LegFar", new Vector2(0.14f, 0f), "leg_far", new Vector2(0f, -0.52f), 2);
        Limb(body, "ArmFar", new Vector2(0.2f, 1f), "arm_far", new Vector2(0f, -0.38f), 3);
        Part(body, "Torso", "torso", new Vector2(0f, 0.55f), 4);
        Limb(body, "LegNear", new Vector2(-0.14f, 0f), "leg_near", new Vector2(0f, -0.52f), 5);
        BuildHead(body);
        var arm = Limb(body, "ArmNear", new Vector2(-0.2f, 0.98f), "arm_near", new Vector2(0f, -0.38f), 10);
        var hand = SceneParts.Point(HandName, new Vector2(0f, -0.78f), arm);
        Hidden(Part(hand, TapeName, "tape", new Vector2(-0.22f, 0.05f), 11));
        Hidden(Part(hand, LanternName, "lantern", new Vector2(0f, -0.3f), 11));
        Hidden(Part(root.Transform, ZzzName, "zzz", new Vector2(-0.5f, 3.2f), 12));
        Limb(root.Transform, LeverName, LeverPivot, "switch_lever", new Vector2(0f, LeverLength / 2f), 9).Object.SetActive(false);

        animator = root.AddComponent<Animator>();
        animator.Graph = Graph();
        root.AddComponent<SkeletalFigure>().SortingOrder = order;
        return root;
    }

    /// <summary>His paw, where he holds what he carries.</summary>
    public static Transform Hand(SceneObject grandfather) => grandfather.Transform.Find(Body)!.Find("ArmNear")!.Find(HandName)!;

    private static void BuildHead(Transform body)
    {
        var head = SceneParts.Point("Head", new Vector2(-0.04f, 1.12f), body);
        var centre = new Vector2(0f, 0.6f);
        Part(head, "Skull", "skull", centre, 6);
        foreach (var face in Eyes.Concat(Mouths))
        {
            Part(head, face, FaceArt(face), centre, 7).SetActive(face is OpenEyes or SmileMouth);
        }

        Part(head, "Glasses", "glasses", centre, 8);
        Part(head, "Cap", "cap", centre + new Vector2(0f, 0.12f), 9);
    }

    /// <summary>"EyesOpen" is drawn in "eyes_open", "MouthSmile" in "mouth_smile".</summary>
    private static string FaceArt(string part) =>
        string.Concat(part.Select((c, i) => char.IsUpper(c) && i > 0 ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    /// <summary>A limb hanging from its joint, so turning the joint swings it.</summary>
    private static Transform Limb(Transform parent, string name, Vector2 joint, string art, Vector2 offset, int order)
    {
        var pivot = SceneParts.Point(name, joint, parent);
        Part(pivot, name + "Art", art, offset, order);
        return pivot;
    }

    private static SceneObject Part(Transform parent, string name, string art, Vector2 offset, int order)
    {
        var sprite = SceneParts.ChildSprite(parent, name, Art + art, offset, order);
        sprite.Object.AddComponent<FigureAttachment>();
        return sprite.Object;
    }

    private static void Hidden(SceneObject part) => part.SetActive(false);
}
