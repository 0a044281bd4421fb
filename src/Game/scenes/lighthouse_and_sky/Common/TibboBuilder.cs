using System.Numerics;
using Engine;
using Engine.Animation;
using static Storyhouses.AttachedParts;
using static Storyhouses.TibboAnimations;

namespace Storyhouses;

/// <summary>
/// Builds Tibbo standing on his feet, drawn facing left: the root at the feet holds <see cref="TibboContoller"/>, his
/// animator and the figure that orders all his parts together. Under "Body" (at the hips) the tail, legs, arms,
/// sweater and head with its faces and glasses; the near paw ("Paw") carries the camera, the album and the telescope's
/// cloth. "Asleep" is Tibbo lying in bed, for the sleep states. His parts draw in orders 0 to 11 above the figure's.
/// </summary>
public static class TibboBuilder
{
    public const string Name = "Tibbo";
    private static readonly AttachedParts Parts = new(Art);

    public const string Art = "Tibbo/";

    /// <summary>In the room he draws in front of all the furniture.</summary>
    public const int RoomOrder = 20;

    /// <summary>Lying in bed: the head on the pillow of a bed standing behind his feet' place.</summary>
    public static readonly Vector2 AsleepPlace = new(0.2f, 2.09f);

    public static TibboContoller Build(Vector2 feet, AnimatorGraph graph)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(feet, 0f);
        Parts.Part(root.Transform, Shadow, "shadow", new Vector2(0f, 0.02f), 0);
        var body = SceneParts.Point(Body, new Vector2(0f, HipHeight), root.Transform);
        Parts.Limb(body, "Tail", new Vector2(0.3f, 0.15f), "tail", new Vector2(0.25f, 0.45f), 1);
        Parts.Limb(body, "LegFar", new Vector2(0.12f, 0f), "leg_far", new Vector2(0f, -0.495f), 2);
        Parts.Limb(body, "ArmFar", new Vector2(0.14f, 0.86f), "arm_far", new Vector2(0f, -0.34f), 3);
        Parts.Part(body, "Torso", "torso", new Vector2(0f, 0.5f), 4);
        Parts.Limb(body, "LegNear", new Vector2(-0.12f, 0f), "leg_near", new Vector2(0f, -0.495f), 5);
        BuildHead(body);
        var arm = Parts.Limb(body, "ArmNear", new Vector2(-0.14f, 0.84f), "arm_near", new Vector2(0f, -0.34f), 9);
        var paw = SceneParts.Point("Paw", new Vector2(0f, -0.62f), arm);
        Hidden(Parts.Part(paw, "HandCamera", "hand_camera", new Vector2(-0.16f, 0.04f), 10));
        Hidden(Parts.Part(paw, "HandAlbum", "hand_album", new Vector2(-0.2f, 0.04f), 10));
        Hidden(Parts.Part(paw, "Cloth", "cloth", ClothHanging, 10));
        Hidden(Parts.Part(paw, "Flash", "flash", new Vector2(-0.6f, 0.2f), 11));
        Hidden(Parts.Part(root.Transform, Asleep, "asleep", AsleepPlace, 3));
        Hidden(Parts.Part(root.Transform, Zzz, "zzz", ZzzPlace, 9));

        var animator = root.AddComponent<Animator>();
        animator.Graph = graph;
        var figure = root.AddComponent<SkeletalFigure>();
        var tibbo = root.AddComponent<TibboContoller>();
        tibbo.animator = animator;
        tibbo.meshRenderer = figure;
        figure.SortingOrder = RoomOrder;
        return tibbo;
    }

    private static void BuildHead(Transform body)
    {
        var head = SceneParts.Point("Head", new Vector2(-0.02f, 1f), body);
        var centre = new Vector2(-0.02f, 0.57f);
        Parts.Part(head, "Skull", "skull", centre, 6);
        foreach (var face in Eyes.Concat(Mouths))
        {
            var part = Parts.Part(head, face, FaceArt(face), centre, 7);
            part.SetActive(face is OpenEyes or SmileMouth);
        }

        Parts.Part(head, "Glasses", "glasses", centre, 8);
    }
}
