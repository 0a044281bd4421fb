using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A panel of the car service's slots: a world canvas (100 canvas units a world unit) under a holder the scene places
/// and slides, taking touches through its own ray caster, its picture behind everything on it.
/// </summary>
public static class ServicePanel
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The canvas the slots go on, with the panel's picture filling it.</summary>
    public static Transform Sheet(Transform holder, string name, Vector2 size, string art, int order)
    {
        var canvas = BrimoPartsPanel.WorldCanvas(holder, name, size);
        canvas.SortingOrder = order;
        canvas.Object.AddComponent<GraphicRaycaster>();
        Picture(SceneParts.Element(canvas.Transform, "Back", Middle, Vector2.Zero, size), art);
        return canvas.Transform;
    }

    /// <summary>A picture on the element that lets touches through to what is under it.</summary>
    public static Image Picture(SceneObject element, string art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
        return image;
    }
}
