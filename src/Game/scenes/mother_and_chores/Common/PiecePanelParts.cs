using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The pieces' panel the daughter's scenes share: a vertical scroll view at the right edge of the screen, on a canvas
/// in front of the camera (800 x 600 by expansion), with round buttons top to bottom, each handing out the world
/// piece that waits behind it (so its home follows the button). Art "motherNuvelle/panel" and "motherNuvelle/petal_button".
/// </summary>
public static class PiecePanelParts
{
    public const float PanelMargin = 12f;
    public const float ButtonSize = 88f;
    public const float ButtonStep = 98f;
    public const float ButtonTop = 14f;

    /// <summary>The panel, which is also its one scroll view, closed.</summary>
    public static ScrollController RightEdge(Camera camera, string canvasName, string panelName, Vector2 size)
    {
        var canvas = CanvasConstructor.CreateCanvas(canvasName, CanvasRenderMode.ScreenSpaceCamera, out var canvasRect);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 1f;
        canvas.SortingLayerName = SortingLayers.Interface;
        var anchor = new Vector2(1f, 0.5f);
        var panel = SceneParts.Element(canvasRect.Transform, panelName, anchor, new Vector2(-PanelMargin, 0f), size);
        panel.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("motherNuvelle/panel");
        panel.AddComponent<RectMask>();
        var scrollRect = panel.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;
        var content = SceneParts.Element(panel.Transform, "Content", new Vector2(0.5f, 1f), Vector2.Zero, size);
        scrollRect.Content = RectTransform.Of(content);
        var guard = panel.AddComponent<ScrollController>();
        guard.scrollRect = scrollRect;
        guard.vertical = true;
        panel.SetActive(false);
        return guard;
    }

    /// <summary>
    /// The button at a place of the panel (0 at the top) showing the piece's picture, and the piece itself behind it,
    /// sized like the picture on it and pulled out over the button's left edge in "5+". The button's click is the
    /// caller's to bind.
    /// </summary>
    public static (Button Button, ButtonDrag Hand, DragFromPanel Piece) Button(ScrollController panel, string buttonName, string pieceName, string art, int index, float pictureSize, int order)
    {
        var content = panel.scrollRect!.Content!;
        var top = new Vector2(0.5f, 1f);
        var element = SceneParts.Element(content.Transform, buttonName, top, new Vector2(0f, -ButtonTop - (index * ButtonStep)), new Vector2(ButtonSize));
        RectTransform.Of(element)!.Pivot = top;
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("motherNuvelle/petal_button");
        var button = element.AddComponent<Button>();
        var hand = element.AddComponent<ButtonDrag>();
        var picture = SpriteLibrary.Default.Load(art);
        var centre = new Vector2(0.5f, 0.5f);
        var iconSize = picture is null ? new Vector2(pictureSize) : Fit(picture.WorldSize, pictureSize);
        SceneParts.Element(element.Transform, "Icon", centre, new Vector2(0f, 2f), iconSize).AddComponent<Image>().Sprite = picture;

        var pieceObject = new SceneObject(pieceName);
        pieceObject.Transform.SetParent(element.Transform, worldPositionStays: false);
        pieceObject.Transform.LocalPosition = new Vector3(0f, -ButtonSize * 0.5f, 0f);
        var sprite = pieceObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.SortingOrder = order;
        pieceObject.Transform.LocalScale = new Vector3(iconSize.X / MathF.Max(0.01f, sprite.Size.X));
        pieceObject.AddComponent<MouseDrag>();
        pieceObject.AddComponent<LayerElement>();
        pieceObject.AddComponent<MouseDrag_LayerWorker>();
        var piece = pieceObject.AddComponent<DragFromPanel>();
        piece.isVerticallyDrag = true;
        piece.sprite = sprite;
        hand.elementToDrag = piece;
        return (button, hand, piece);
    }

    /// <summary>The size, keeping its shape, whose longer side is <paramref name="longest"/>.</summary>
    private static Vector2 Fit(Vector2 size, float longest)
    {
        var scale = longest / MathF.Max(0.01f, MathF.Max(size.X, size.Y));
        return size * scale;
    }
}
