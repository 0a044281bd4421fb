using System.Numerics;
using Engine;
using Engine.Animation;
using static Storyhouses.AttachedParts;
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
    private static readonly AttachedParts Parts = new(Art);

    public const string Art = "Grandfather/";

    public static SceneObject Build(Vector2 feet, int order, out Animator animator)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(feet, 0f);
        Parts.Part(root.Transform, Shadow, "shadow", new Vector2(0f, 0.02f), 0);
        var body = SceneParts.Point(Body, new Vector2(0f, HipHeight), root.Transform);
        Parts.Limb(body, "Tail", new Vector2(0.36f, 0.15f), "tail", new Vector2(0.25f, 0.45f), 1);
        Parts.Limb(body, "LegFar", new Vector2(0.14f, 0f), "leg_far", new Vector2(0f, -0.52f), 2);
        Parts.Limb(body, "ArmFar", new Vector2(0.2f, 1f), "arm_far", new Vector2(0f, -0.38f), 3);
        Parts.Part(body, "Torso", "torso", new Vector2(0f, 0.55f), 4);
        Parts.Limb(body, "LegNear", new Vector2(-0.14f, 0f), "leg_near", new Vector2(0f, -0.52f), 5);
        BuildHead(body);
        var arm = Parts.Limb(body, "ArmNear", new Vector2(-0.2f, 0.98f), "arm_near", new Vector2(0f, -0.38f), 10);
        var hand = SceneParts.Point(HandName, new Vector2(0f, -0.78f), arm);
        Hidden(Parts.Part(hand, TapeName, "tape", new Vector2(-0.22f, 0.05f), 11));
        Hidden(Parts.Part(hand, LanternName, "lantern", new Vector2(0f, -0.3f), 11));
        Hidden(Parts.Part(root.Transform, ZzzName, "zzz", new Vector2(-0.5f, 3.2f), 12));
        Parts.Limb(root.Transform, LeverName, LeverPivot, "switch_lever", new Vector2(0f, LeverLength / 2f), 9).Object.SetActive(false);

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
        Parts.Part(head, "Skull", "skull", centre, 6);
        foreach (var face in Eyes.Concat(Mouths))
        {
            Parts.Part(head, face, FaceArt(face), centre, 7).SetActive(face is OpenEyes or SmileMouth);
        }

        Parts.Part(head, "Glasses", "glasses", centre, 8);
        Parts.Part(head, "Cap", "cap", centre + new Vector2(0f, 0.12f), 9);
    }
}
