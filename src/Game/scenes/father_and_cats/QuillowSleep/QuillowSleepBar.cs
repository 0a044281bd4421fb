using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The sleep bar "SleepBar" high on the wall above the organ: a night-blue track with a moon at its left end and a golden fill, on a
/// world canvas (100 canvas units to a world unit) that takes no touches. It starts at scale 0; the organ grows it
/// when the kittens are in bed.
/// </summary>
public static class QuillowSleepBar
{
    public const string Name = "SleepBar";
    public static readonly Vector2 Place = new(4.6f, 4.25f);

    /// <summary>Above the kittens, the beds and the notes.</summary>
    public const int CanvasOrder = 900;

    public const float CanvasUnit = 0.01f;
    public static readonly Vector2 Size = new(560f, 110f);

    public static UIBadroomCats Build()
    {
        var root = new SceneObject(Name);
        root.Transform.Position = new Vector3(Place, 0f);
        root.Transform.LocalScale = Vector3.Zero;

        var canvasObject = new SceneObject(Name + "Canvas");
        canvasObject.Transform.SetParent(root.Transform, false);
        canvasObject.Transform.LocalScale = new Vector3(CanvasUnit);
        RectTransform.Ensure(canvasObject).SizeDelta = Size;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = CanvasOrder;

        var middle = new Vector2(0.5f, 0.5f);
        var parent = canvasObject.Transform;
        Picture(SceneParts.Element(parent, "Track", middle, Vector2.Zero, new Vector2(560f, 90f)), "QuillowSleep/bar_back");
        var sliderObject = SceneParts.Element(parent, "Slider", middle, new Vector2(30f, 0f), new Vector2(480f, 46f));
        var area = SceneParts.Element(sliderObject.Transform, "Fill Area", middle, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(area)!.Set(Vector2.Zero, Vector2.One, middle, Vector2.Zero, Vector2.Zero);
        var fill = SceneParts.Element(area.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Picture(fill, "QuillowSleep/bar_fill");
        var slider = sliderObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = RectTransform.Of(fill);
        Picture(SceneParts.Element(parent, "Moon", middle, new Vector2(-262f, 0f), new Vector2(110f, 110f)), "QuillowSleep/bar_moon");

        var bar = root.AddComponent<UIBadroomCats>();
        bar.slider = slider;
        return bar;
    }

    private static void Picture(SceneObject element, string art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
    }
}
