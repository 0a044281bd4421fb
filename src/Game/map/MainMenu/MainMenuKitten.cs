using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Builds a main-menu kitten from its art (MainMenu/&lt;name&gt;_head, _torso, _tail, _leg, _leg_far, _blink), facing
/// right: legs, tail and head hang on pivots at the hip, the tail's root and the neck, so its clips swing them there.
/// </summary>
public static class MainMenuKitten
{
    public const string Body = "Body";
    public const string Torso = "Body/Torso";
    public const string Tail = "Body/Tail";
    public const string Head = "Body/Head";
    public const string Blink = "Body/Head/Blink";
    public const string LegFrontNear = "Body/LegFrontNear";
    public const string LegBackNear = "Body/LegBackNear";
    public const string LegFrontFar = "Body/LegFrontFar";
    public const string LegBackFar = "Body/LegBackFar";

    /// <summary>The kitten's root at <paramref name="position"/>, drawn from <paramref name="order"/> up (six orders).</summary>
    public static CharacterMainMenu Build(string name, string art, Vector3 position, float scale, int order, KittenStart start)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var body = Child(root.Transform, "Body", Vector2.Zero);

        Part(body, "LegFrontFar", art + "_leg_far", new Vector2(0.44f, -0.2f), new Vector2(0f, -0.34f), order);
        Part(body, "LegBackFar", art + "_leg_far", new Vector2(-0.56f, -0.2f), new Vector2(0f, -0.34f), order);
        Part(body, "Tail", art + "_tail", new Vector2(-0.78f, 0.12f), new Vector2(-0.25f, 0.58f), order + 1);
        Sprite(body, "Torso", art + "_torso", Vector2.Zero, order + 2);
        Part(body, "LegFrontNear", art + "_leg", new Vector2(0.58f, -0.24f), new Vector2(0f, -0.34f), order + 3);
        Part(body, "LegBackNear", art + "_leg", new Vector2(-0.42f, -0.24f), new Vector2(0f, -0.34f), order + 3);
        var head = Part(body, "Head", art + "_head", new Vector2(0.6f, 0.3f), new Vector2(0.22f, 0.47f), order + 4);
        var blink = Sprite(head, "Blink", art + "_blink", new Vector2(0.22f, 0.47f), order + 5);
        blink.Object.SetActive(false);

        root.AddComponent<Animator>().Graph = MainMenuKittenGraph.Build(name, start);
        return root.AddComponent<CharacterMainMenu>();
    }

    private static Transform Child(Transform parent, string name, Vector2 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return child.Transform;
    }

    /// <summary>A pivot at <paramref name="pivot"/> holding the picture, whose centre sits at <paramref name="centre"/> from it.</summary>
    private static Transform Part(Transform parent, string name, string art, Vector2 pivot, Vector2 centre, int order)
    {
        var joint = Child(parent, name, pivot);
        Sprite(joint, "Picture", art, centre, order);
        return joint;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string art, Vector2 centre, int order)
    {
        var renderer = Child(parent, name, centre).Object.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Default.Load("MainMenu/" + art);
        renderer.SortingOrder = order;
        return renderer;
    }
}
