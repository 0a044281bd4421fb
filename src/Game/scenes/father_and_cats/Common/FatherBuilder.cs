using System.Numerics;
using Characters.Quillow;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// Builds the father standing on his feet, drawn facing left: the root at the feet holds <see cref="Father"/>, his
/// animator playing <see cref="FatherAnimations.Graph"/>, the clip-event relay and, for a scene that wants them, the
/// armchair fidgets. Under "Body" a sitting figure and a standing one take turns, the head is shared; "Hand" is the
/// standing paw, where a scene puts what he carries. Every part draws in orders <see cref="LowestOrder"/> to
/// <see cref="HighestOrder"/>.
/// </summary>
public static class FatherBuilder
{
    public const string Name = "Father";
    public const string ShadowName = "Shadow";
    public const int LowestOrder = 9;
    public const int HighestOrder = 16;

    /// <summary>The paw below the standing shoulder, on the arm.</summary>
    public static readonly Vector2 HandOffset = new(0f, -0.82f);

    public static Father Build(Vector2 feet, bool fidgets)
    {
        var root = BuildFigure(feet);
        var animator = root.AddComponent<Animator>();
        animator.Graph = FatherAnimations.Graph();
        var relay = root.AddComponent<AnimatorEventRelay>();
        if (fidgets)
        {
            root.AddComponent<RandomAnimations>().animator = animator;
        }

        var father = root.AddComponent<Father>();
        father.EventHandler = relay;
        return father;
    }

    /// <summary>
    /// The figure alone, with no animator or components: for a scene that plays the father on a graph of its own.
    /// </summary>
    public static SceneObject BuildFigure(Vector2 feet)
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(feet, 0f);
        SceneParts.ChildSprite(root.Transform, ShadowName, FatherArt.Shadow, new Vector2(0f, 0.02f), LowestOrder);
        var body = SceneParts.Point(FatherAnimations.Body, Vector2.Zero, root.Transform);
        BuildSitting(body);
        BuildStanding(body);
        BuildHead(body);
        return root;
    }

    /// <summary>The standing paw of a figure this builder made, where a scene puts what he holds.</summary>
    public static Transform Hand(SceneObject figure) =>
        FatherAnimations.HandPath.Split('/').Aggregate(figure.Transform, (at, name) =>
            at.Find(name) ?? throw new InvalidOperationException("\"" + figure.Name + "\" has no \"" + name + "\"."));

    private static void BuildSitting(Transform body)
    {
        var sitting = SceneParts.Point(FatherAnimations.Sitting, Vector2.Zero, body);
        SceneParts.ChildSprite(sitting, "SitBody", FatherArt.SittingBody, new Vector2(0f, 1.05f), 12);
        Limb(sitting, FatherAnimations.SittingArm, FatherAnimations.SittingShoulder, FatherArt.Arm, 14);
    }

    private static void BuildStanding(Transform body)
    {
        var standing = SceneParts.Point(FatherAnimations.Standing, Vector2.Zero, body);
        var tail = SceneParts.Point(FatherAnimations.Tail, new Vector2(0.5f, 1.05f), standing);
        SceneParts.ChildSprite(tail, "TailArt", FatherArt.Tail, new Vector2(0.22f, 0.45f), 10);
        Limb(standing, FatherAnimations.FarLeg, new Vector2(0.2f, 0.98f), FatherArt.FarLeg, 11);
        SceneParts.ChildSprite(standing, "Torso", FatherArt.Torso, new Vector2(0.02f, 1.62f), 12);
        Limb(standing, FatherAnimations.NearLeg, new Vector2(-0.2f, 0.98f), FatherArt.NearLeg, 13);
        var arm = Limb(standing, FatherAnimations.Arm, FatherAnimations.StandingShoulder, FatherArt.Arm, 14);
        SceneParts.Point(FatherAnimations.Hand, HandOffset, arm);
        standing.Object.SetActive(false);
    }

    private static void BuildHead(Transform body)
    {
        var head = SceneParts.Point(FatherAnimations.Head, FatherAnimations.SittingNeck, body);
        var centre = new Vector2(-0.04f, 0.6f);
        SceneParts.ChildSprite(head, "Skull", FatherArt.Skull, centre, 15);
        foreach (var part in FatherAnimations.Eyes.Concat(FatherAnimations.Mouths))
        {
            SceneParts.ChildSprite(head, part, FatherArt.Part(part.ToLowerInvariant()), centre, 16).Object.SetActive(false);
        }
    }

    /// <summary>A limb hanging from its joint, so turning the joint swings it.</summary>
    private static Transform Limb(Transform parent, string name, Vector2 joint, string art, int order)
    {
        var pivot = SceneParts.Point(name, joint, parent);
        SceneParts.ChildSprite(pivot, name + "Art", art, new Vector2(0f, -0.4f), order);
        return pivot;
    }
}
