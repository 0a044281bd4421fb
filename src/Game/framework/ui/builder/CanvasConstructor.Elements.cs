using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>Plain rect objects, layout rows and columns, and texts; each a child of its parent, placed by its own values.</summary>
public partial class CanvasConstructor
{
    public const float RowSpacing = 10f;
    public const float RowMargin = 5f;

    public static SceneObject AddObject(string name, RectTransform parent, out RectTransform rectTran)
    {
        var created = new SceneObject(name);
        created.Transform.SetParent(parent.Transform, false);
        rectTran = RectTransform.Ensure(created);
        return created;
    }

    /// <summary>
    /// A rect object with pivot (<paramref name="pivotX"/>, <paramref name="pivotY"/>), anchors from (anchor x, y) to
    /// (anchor z, w), anchored position (rect x, y) and size offset (rect width, height).
    /// </summary>
    public static SceneObject AddObject(string name, RectTransform parent, out RectTransform rectTran, Vector4 anchor, Rect rect, float pivotX, float pivotY)
    {
        var created = AddObject(name, parent, out rectTran);
        rectTran.Set(
            new Vector2(anchor.X, anchor.Y),
            new Vector2(anchor.Z, anchor.W),
            new Vector2(pivotX, pivotY),
            new Vector2(rect.X, rect.Y),
            new Vector2(rect.Width, rect.Height));
        return created;
    }

    public static SceneObject AddObject(string name, RectTransform parent, Vector4 anchor, Rect rect, float pivotX, float pivotY) =>
        AddObject(name, parent, out _, anchor, rect, pivotX, pivotY);

    /// <summary>"Horizontal": a row with spacing 10 and a margin of 5 on every side.</summary>
    public static RectTransform AddHorizontal(RectTransform parent)
    {
        AddObject("Horizontal", parent, out var row);
        return Row(row);
    }

    /// <summary>"Horizontal" as a full-width row <paramref name="height"/> high whose top is <paramref name="positionY"/> below the parent's top.</summary>
    public static RectTransform AddHorizontal(RectTransform parent, float height, float positionY)
    {
        AddObject("Horizontal", parent, out var row, new Vector4(0f, 1f, 1f, 1f), new Rect(0f, -positionY, 0f, height), 0.5f, 1f);
        return Row(row);
    }

    /// <summary>"Vertical": a column with the layout group's defaults.</summary>
    public static RectTransform AddVertical(RectTransform parent)
    {
        AddObject("Vertical", parent, out var column).AddComponent<VerticalLayoutGroup>();
        return column;
    }

    /// <summary>"Text" placed as <see cref="AddObject(string, RectTransform, out RectTransform, Vector4, Rect, float, float)"/>: the default font, best fit, black, centred.</summary>
    public static Text AddText(RectTransform parent, Vector4 anchor, Rect rect, float pivotX, float pivotY)
    {
        var text = AddObject("Text", parent, anchor, rect, pivotX, pivotY).AddComponent<Text>();
        text.Font = defaultFont;
        text.ResizeTextForBestFit = true;
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    public static Text AddText(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, float height) =>
        AddText(parent, new Vector4(anchorMin.X, anchorMin.Y, anchorMax.X, anchorMax.Y), new Rect(0f, 0f, 0f, height), 0.5f, 0.5f);

    /// <summary>A full-width line <paramref name="height"/> high whose top is <paramref name="positionY"/> below the parent's top.</summary>
    public static Text AddText(string label, RectTransform parent, float height, float positionY)
    {
        var text = AddText(parent, new Vector4(0f, 1f, 1f, 1f), new Rect(0f, -positionY, 0f, height), 0.5f, 1f);
        text.Content = label;
        return text;
    }

    /// <summary>A text stretched over <paramref name="parent"/>.</summary>
    private static Text AddStretchedText(RectTransform parent, string label)
    {
        var text = AddText(parent, new Vector4(0f, 0f, 1f, 1f), new Rect(0f, 0f, 0f, 0f), 0.5f, 0.5f);
        text.Content = label;
        return text;
    }

    private static RectTransform Row(RectTransform row)
    {
        var group = row.Object.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = RowSpacing;
        group.Padding = RectPadding.All(RowMargin);
        return row;
    }
}
