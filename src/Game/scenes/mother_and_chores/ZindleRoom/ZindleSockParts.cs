using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The socks chore's things: four single socks pegged on the line ("WaitingSock1" to "WaitingSock4", left to right,
/// paired in that order), the panel along the top of the screen ("SockPanel", on a canvas in front of the camera)
/// holding their partners' pictures ("SockPicture1" to "SockPicture4", partner of the waiting sock of the same number,
/// laid out in another order), and for each picture the scene sock pulled out of it ("PulledSock1" to "PulledSock4").
/// </summary>
public static class ZindleSockParts
{
    public const int SockOrder = 20;
    public const int PegOrder = 21;
    public const int PulledOrder = 40;
    public const float SockScale = 0.85f;

    /// <summary>Art of each pair, and where its single sock is pegged on the line (the peg's point).</summary>
    public static readonly (string Art, Vector2 Peg)[] Socks =
    {
        ("ZindleRoom/sock_red", new Vector2(0.1f, 2.4f)),
        ("ZindleRoom/sock_blue", new Vector2(1.8f, 2.31f)),
        ("ZindleRoom/sock_green", new Vector2(3.5f, 2.31f)),
        ("ZindleRoom/sock_purple", new Vector2(5.2f, 2.39f)),
    };

    /// <summary>Which pair each slot of the panel shows, left to right.</summary>
    public static readonly int[] PanelOrder = { 2, 0, 3, 1 };

    /// <summary>The panel and its pictures, in canvas units (800 x 600 by expansion).</summary>
    public static readonly Vector2 PanelSize = new(560f, 124f);
    public static readonly Vector2 PictureSize = new(80f, 104f);
    public const float PanelMargin = 8f;
    public const float PictureStep = 130f;

    public sealed record Parts(ZindleSocksCollectItem[] Sequence, ZindleScrollViewControl Panel, SockFromPanel[] Pulled);

    public static Parts Build(Camera camera)
    {
        var sequence = Socks.Select((sock, i) => WaitingSock(i)).ToArray();
        var (panel, content) = Panel(camera);
        var pulled = new SockFromPanel[Socks.Length];
        for (var slot = 0; slot < PanelOrder.Length; slot++)
        {
            var pair = PanelOrder[slot];
            pulled[pair] = PulledSock(pair, Picture(content, slot, pair), sequence[pair]);
        }

        var control = panel.AddComponent<ZindleScrollViewControl>();
        control.horizontal = true;
        return new Parts(sequence, control, pulled);
    }

    private static ZindleSocksCollectItem WaitingSock(int pair)
    {
        var (art, peg) = Socks[pair];
        var sock = SceneParts.Sprite("WaitingSock" + (pair + 1), art, peg - new Vector2(0f, 0.5f));
        sock.SortingOrder = SockOrder;
        sock.Transform.LocalScale = new Vector3(SockScale, SockScale, 1f);
        SceneParts.ChildSprite(sock.Transform, "Peg", "ZindleRoom/peg", new Vector2(-0.02f, 0.55f), PegOrder);
        return sock.Object.AddComponent<ZindleSocksCollectItem>();
    }

    /// <summary>The panel at the top edge, a horizontal scroll view, and its content.</summary>
    private static (SceneObject Panel, Transform Content) Panel(Camera camera)
    {
        var canvas = CanvasConstructor.CreateCanvas("SockPanelCanvas", CanvasRenderMode.ScreenSpaceCamera, out var canvasRect);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 1f;
        canvas.SortingLayerName = SortingLayers.Interface;
        var top = new Vector2(0.5f, 1f);
        var panel = SceneParts.Element(canvasRect.Transform, "SockPanel", top, new Vector2(0f, -PanelMargin), PanelSize);
        RectTransform.Of(panel)!.Pivot = top;
        panel.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("ZindleRoom/panel");
        panel.AddComponent<RectMask>();
        var scrollRect = panel.AddComponent<ScrollRect>();
        scrollRect.Horizontal = true;
        scrollRect.Vertical = false;
        var content = SceneParts.Element(panel.Transform, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        scrollRect.Content = RectTransform.Of(content);
        return (panel, content.Transform);
    }

    private static TakeSpriteFromPanelState Picture(Transform content, int slot, int pair)
    {
        var x = (slot - ((PanelOrder.Length - 1) * 0.5f)) * PictureStep;
        var picture = SceneParts.Element(content, "SockPicture" + (pair + 1), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), PictureSize);
        var image = picture.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(Socks[pair].Art);
        var state = picture.AddComponent<TakeSpriteFromPanelState>();
        state.image = image;
        return state;
    }

    private static SockFromPanel PulledSock(int pair, TakeSpriteFromPanelState picture, ZindleSocksCollectItem parent)
    {
        var sprite = SceneParts.Sprite("PulledSock" + (pair + 1), Socks[pair].Art, Vector2.Zero);
        sprite.SortingOrder = PulledOrder;
        var drag = sprite.Object.AddComponent<MouseDrag>();
        drag.dragDelta = new Vector2(0f, 0.3f);
        var sock = sprite.Object.AddComponent<SockFromPanel>();
        sock.parentSock = parent;
        sock.canvasItemState = picture;
        sock.mouseDrag = drag;
        sock.sprite = sprite;
        return sock;
    }
}
