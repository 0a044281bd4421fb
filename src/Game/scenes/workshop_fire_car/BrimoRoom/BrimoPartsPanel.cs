using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The parts panel near the top of the view, riding the camera, hidden until the search: a world canvas (100 canvas
/// units a world unit) that takes no touches, with a picture for each robot part (clear until the part flies in) and a
/// slot for each missing detail (its picture faint until found, a found mark beside it).
/// </summary>
public static class BrimoPartsPanel
{
    public const string Name = "PartsPanel";
    public const float CanvasUnit = 0.01f;
    public static readonly Vector2 Size = new(780f, 116f);
    public const float SlotSpacing = 106f;
    public const float SlotFit = 84f;
    public const float SearchedAlpha = 0.5f;

    /// <summary>The robot's head is drawn at this share of its art, on the table and in the panel.</summary>
    public const float HeadScale = 0.6f;

    public static readonly Vector2 FoundMarkOnSlot = new(0.32f, -0.3f);

    public sealed record Panel(SceneObject Root, Transform[] PartPictures, RectTransform[] DetailSlots);

    public static Panel Build(Camera camera, IReadOnlyList<string> partArt, IReadOnlyList<string> detailArt)
    {
        var root = new SceneObject(Name);
        root.Transform.SetParent(camera.Transform, worldPositionStays: false);
        root.Transform.LocalPosition = new Vector3(PanelOnCamera, 10f);
        var canvas = WorldCanvas(root.Transform, Name + "Canvas", Size);
        canvas.SortingOrder = PanelOrder;
        var sheet = canvas.Transform;
        Picture(SceneParts.Element(sheet, "Back", Middle, Vector2.Zero, Size), Art + "panel", Size);

        var count = partArt.Count + detailArt.Count;
        var slots = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2((i - ((count - 1) / 2f)) * SlotSpacing, 0f);
            slots.Add(SceneParts.Element(sheet, "Slot" + i, Middle, at, new Vector2(SlotFit + 12f)));
            Picture(slots[i], Art + "slot", new Vector2(SlotFit + 12f));
        }

        var parts = partArt.Select((art, i) => PartPicture(slots[i].Transform, i, art)).ToArray();
        var details = detailArt.Select((art, i) => DetailSlot(slots[partArt.Count + i].Transform, i, art)).ToArray();
        root.SetActive(false);
        return new Panel(root, parts, details);
    }

    /// <summary>
    /// A world canvas of the size under a plain object the scene places and moves (100 canvas units a world unit);
    /// it takes touches only through a ray caster of its own.
    /// </summary>
    public static Canvas WorldCanvas(Transform holder, string name, Vector2 size)
    {
        var canvasObject = new SceneObject(name);
        canvasObject.Transform.SetParent(holder, worldPositionStays: false);
        canvasObject.Transform.LocalScale = new Vector3(CanvasUnit, CanvasUnit, 1f);
        RectTransform.Ensure(canvasObject).SizeDelta = size;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        return canvas;
    }

    private static Vector2 Middle => new(0.5f, 0.5f);

    /// <summary>A robot part's picture, clear until the part arrives; the head's is scaled as the head is.</summary>
    private static Transform PartPicture(Transform slot, int index, string art)
    {
        var head = art.StartsWith("Robot/", StringComparison.Ordinal);
        var sprite = SpriteLibrary.Default.Load(art);
        var size = Fit(sprite) / (head ? HeadScale : 1f);
        var element = SceneParts.Element(slot, "PartPicture" + index, Middle, Vector2.Zero, size);
        if (head)
        {
            element.Transform.LocalScale = new Vector3(HeadScale, HeadScale, 1f);
        }

        Picture(element, art, size).Color = Color.White.WithAlpha(0f);
        return element.Transform;
    }

    /// <summary>A detail's slot "DetailSlotN": its picture, faint, and the found mark, clear until found.</summary>
    private static RectTransform DetailSlot(Transform slot, int index, string art)
    {
        var sprite = SpriteLibrary.Default.Load(art);
        var size = Fit(sprite);
        var element = SceneParts.Element(slot, "DetailSlot" + index, Middle, Vector2.Zero, size);
        Picture(element, art, size).Color = Color.White.WithAlpha(SearchedAlpha);
        var mark = SceneParts.ChildSprite(element.Transform, "FoundMark", Art + "found_mark", FoundMarkOnSlot / CanvasUnit, FoundMarkOrder);
        mark.Transform.LocalScale = new Vector3(1f / CanvasUnit);
        mark.Color = Color.White.WithAlpha(0f);
        return RectTransform.Of(element)!;
    }

    /// <summary>The sprite's pixel size shrunk to fit the slot, its shape kept.</summary>
    private static Vector2 Fit(Sprite? sprite)
    {
        var size = sprite?.PixelSize ?? new Vector2(SlotFit);
        return size * MathF.Min(1f, SlotFit / MathF.Max(size.X, size.Y));
    }

    private static Image Picture(SceneObject element, string art, Vector2 size)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
        RectTransform.Of(element)!.SizeDelta = size;
        return image;
    }
}
