using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The bathroom's soap bubble, a code-built template served by the resource store: active, so each pool copy gets its
/// creation and first enabling inside the copy; its sprite starts clear and its circle collider takes the taps.
/// </summary>
public static class BubbleTemplate
{
    public const string Path = "Bathroom/Bubble";
    public const string Name = "Bubble";
    public const string Art = "Bathroom/soap_bubble";
    public const int Order = 40;
    public const float Radius = 0.5f;

    public static void Register() => ResourceStore.Register(Path, Build);

    private static Bubbles Build()
    {
        var scenes = Runtime.Current.Scenes;
        using (scenes.CreateIn(scenes.TemplateScene))
        {
            var bubble = new SceneObject(Name);
            var renderer = bubble.AddComponent<SpriteRenderer>();
            renderer.Sprite = SpriteLibrary.Default.Load(Art);
            renderer.SortingOrder = Order;
            bubble.AddComponent<CircleCollider2D>().Radius = Radius;
            return bubble.AddComponent<Bubbles>();
        }
    }
}
