using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The cleaning's progress bar "Slider": a rounded bar at the top of the screen filling from the left under its outline, hidden until the cleaning.</summary>
public static class QuillowMukaBar
{
    public const string Name = "Slider";
    public const int CanvasOrder = 10;

    /// <summary>The bar's size and its distance below the top edge, in canvas units (800 x 600 by expansion).</summary>
    public static readonly Vector2 Size = new(400f, 52f);
    public const float FromTop = 22f;

    /// <summary>How far inside the frame the fill is drawn.</summary>
    public const float Inset = 11f;

    public static readonly Color FillColor = Color.FromBytes(247, 201, 72);

    public static Slider Build()
    {
        CanvasConstructor.CreateCanvas("ProgressCanvas", CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = CanvasOrder;
        var bar = SceneParts.Element(canvas.Transform, Name, new Vector2(0.5f, 1f), new Vector2(0f, -FromTop), Size);
        Picture(bar, QuillowMukaArt.BarBack);

        var slider = SceneParts.FillBar(bar, Inset, FillColor);

        // The outline goes over the fill, so the fill's square ends never show past the rounded frame.
        var frame = new SceneObject("Frame");
        frame.Transform.SetParent(bar.Transform, false);
        RectTransform.Ensure(frame).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Picture(frame, QuillowMukaArt.BarFrame);

        bar.SetActive(false);
        return slider;
    }

    private static void Picture(SceneObject element, string art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
    }
}
