using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// Builds the daughter standing on her feet, facing the viewer (art under "Nuvelle/"): the root at her feet holds her
/// figure (her outfit is the skin of "DressArt"; more skins follow the default one), her animator playing
/// <see cref="NuvelleAnimations.Graph"/> unless given another, and <see cref="Nuvelle"/>. Her parts draw in orders
/// <paramref name="order"/> to <paramref name="order"/> + 6; her bow, "Hair", is a plain sprite on her head, outside her
/// skins, so a hat may hide it.
/// </summary>
public static class NuvelleFigure
{
    public const string Name = "Nuvelle";
    public const string Dress = "DressArt";
    public const string DefaultDressArt = "Nuvelle/dress_default";
    public const string Hair = "Hair";

    /// <summary>How tall she stands, feet to ears, in world units.</summary>
    public const float Height = 2.38f;

    public static Nuvelle Build(Vector2 feet, int order, AnimatorGraph? graph = null, params FigureSkin[] skins)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(feet, 0f);
        var parts = new FigureParts(Name);
        var body = SceneParts.Point(NuvelleAnimations.Body, Vector2.Zero, root.Transform);
        var tail = SceneParts.Point(NuvelleAnimations.Tail, new Vector2(0.28f, 0.45f), body);
        parts.Part(tail, "TailArt", "Nuvelle/tail", new Vector2(0.18f, 0.4f), order);
        parts.Part(body, "LegsArt", "Nuvelle/legs", new Vector2(0f, 0.24f), order + 1);
        Arm(parts, body, NuvelleAnimations.ArmLeft, -0.4f, order + 2);
        Arm(parts, body, NuvelleAnimations.ArmRight, 0.4f, order + 2);
        parts.Part(body, Dress, DefaultDressArt, new Vector2(0f, 0.78f), order + 3);
        var head = SceneParts.Point(NuvelleAnimations.HeadName, new Vector2(0f, NuvelleAnimations.Neck), body);
        var centre = new Vector2(0f, 0.56f);
        parts.Part(head, "HeadArt", "Nuvelle/head", centre, order + 4);
        foreach (var face in NuvelleAnimations.Eyes.Concat(NuvelleAnimations.Mouths))
        {
            parts.Part(head, face, "Nuvelle/" + NuvelleAnimations.ArtName(face), centre, order + 5);
        }

        SceneParts.ChildSprite(head, Hair, "Nuvelle/bow", new Vector2(0.4f, 1.06f), order + 6);
        parts.Finish(root, skins);
        root.AddComponent<Animator>().Graph = graph ?? NuvelleAnimations.Graph();
        return root.AddComponent<Nuvelle>();
    }

    private static void Arm(FigureParts parts, Transform body, string name, float x, int order)
    {
        var shoulder = SceneParts.Point(name, new Vector2(x, 1.1f), body);
        parts.Part(shoulder, name + "Art", "Nuvelle/arm", new Vector2(0f, -0.26f), order);
    }
}
