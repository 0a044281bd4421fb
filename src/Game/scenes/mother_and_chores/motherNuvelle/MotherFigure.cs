using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Builds the mother standing on her feet, facing the viewer (art under "motherNuvelle/mother_*"): the root at her
/// feet holds her figure and her animator playing <see cref="MotherNuvelleAnimations.Mother"/>. "TeaPaws", her paws
/// holding a cup, is the part she drinks with. Her parts draw in orders <see cref="LowestOrder"/> and up.
/// </summary>
public static class MotherFigure
{
    public const string Name = "Mother";
    public const string TeaPaws = "TeaPaws";
    public const int LowestOrder = 11;

    /// <summary>The figure, and the part she holds her tea with.</summary>
    public static (Animator Animator, SpriteRenderer TeaPaws) Build(Vector2 feet)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(feet, 0f);
        var parts = new FigureParts(Name);
        var body = SceneParts.Point(MotherNuvelleAnimations.Body, Vector2.Zero, root.Transform);
        var tail = SceneParts.Point(MotherNuvelleAnimations.Tail, new Vector2(0.45f, 0.8f), body);
        parts.Part(tail, "TailArt", "motherNuvelle/mother_tail", new Vector2(0.3f, 0.55f), LowestOrder);
        Limb(parts, body, MotherNuvelleAnimations.LegNear, new Vector2(-0.27f, 0.62f), "motherNuvelle/mother_leg", -0.3f, LowestOrder + 1);
        Limb(parts, body, MotherNuvelleAnimations.LegFar, new Vector2(0.27f, 0.62f), "motherNuvelle/mother_leg", -0.3f, LowestOrder + 1);
        Limb(parts, body, MotherNuvelleAnimations.ArmNear, new Vector2(-0.6f, 1.98f), "motherNuvelle/mother_arm", -0.42f, LowestOrder + 2);
        Limb(parts, body, MotherNuvelleAnimations.ArmFar, new Vector2(0.6f, 1.98f), "motherNuvelle/mother_arm", -0.42f, LowestOrder + 2);
        parts.Part(body, "DressArt", "motherNuvelle/mother_dress", new Vector2(0f, 1.45f), LowestOrder + 3);
        var head = SceneParts.Point(MotherNuvelleAnimations.HeadName, new Vector2(0f, MotherNuvelleAnimations.Neck), body);
        var centre = new Vector2(0f, 0.72f);
        parts.Part(head, "HeadArt", "motherNuvelle/mother_head", centre, LowestOrder + 4);
        foreach (var face in MotherNuvelleAnimations.Eyes.Concat(MotherNuvelleAnimations.Mouths))
        {
            parts.Part(head, face, "motherNuvelle/mother_" + NuvelleAnimations.ArtName(face), centre, LowestOrder + 5);
        }

        var cup = parts.Part(body, TeaPaws, "motherNuvelle/mother_tea_paws", new Vector2(0f, MotherNuvelleAnimations.HoldHeight), LowestOrder + 6);
        cup.Object.SetActive(false);
        parts.Finish(root);
        var animator = root.AddComponent<Animator>();
        animator.Graph = MotherNuvelleAnimations.Mother();
        return (animator, cup);
    }

    /// <summary>A limb hanging from its joint, so turning the joint swings it.</summary>
    private static void Limb(FigureParts parts, Transform body, string name, Vector2 joint, string art, float hang, int order)
    {
        var pivot = SceneParts.Point(name, joint, body);
        parts.Part(pivot, name + "Art", art, new Vector2(0f, hang), order);
    }
}
