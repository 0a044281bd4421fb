using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>What the hero holds or wears in a story: a part of his figure on his body, so it bobs with him, hidden until his clips show it.</summary>
public static class StoryProps
{
    public static SpriteRenderer OnBody(Transform body, string name, string art, Vector2 place, int order)
    {
        var prop = SceneParts.ChildSprite(body, name, art, place, order);
        prop.Object.AddComponent<FigureAttachment>();
        prop.Object.SetActive(false);
        return prop;
    }
}
