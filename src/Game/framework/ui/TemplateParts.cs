using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The pieces the code-built interface templates share.</summary>
public static class TemplateParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A child element anchored and pivoted at <paramref name="anchor"/>, at <paramref name="position"/>, of <paramref name="size"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        RectTransform.Ensure(child).Set(anchor, anchor, anchor, position, size);
        return child;
    }

    /// <summary>A child centred in its parent.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Child(parent, name, Centre, position, size);

    /// <summary>A child that fills its parent but for <paramref name="inset"/> on each side.</summary>
    public static SceneObject Filling(SceneObject parent, string name, Vector2 inset)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Ensure(child);
        rect.Set(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, -2f * inset);
        return child;
    }

    /// <summary>A text that does not catch taps.</summary>
    public static Text Label(SceneObject target, int fontSize, Color color, TextAnchor alignment)
    {
        var text = target.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An image of the game's art ("Common/button_accept").</summary>
    public static Image Picture(SceneObject target, string artPath)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Engine.Rendering.SpriteLibrary.Default.Load(artPath);
        return image;
    }
}
