using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>Progress bars on a canvas.</summary>
public static partial class SceneParts
{
    /// <summary>
    /// Makes the element a progress bar that only shows: a plain fill of the colour, growing from the left, drawn
    /// <paramref name="inset"/> canvas units inside the element's edges.
    /// </summary>
    public static Slider FillBar(SceneObject bar, float inset, Color colour)
    {
        var area = new SceneObject("FillArea");
        area.Transform.SetParent(bar.Transform, false);
        RectTransform.Ensure(area).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(area.Transform, false);
        var fillRect = RectTransform.Ensure(fill);
        fillRect.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = fill.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        return slider;
    }
}
