/*
 * Builds the overlay canvas shown above the hunt and returns the component that holds its changing
 * parts. Build hangs the bar, the sticker and the badge separately from the middle of the top
 * edge, with Picture giving each its art, then stores the slider, the countdown text and the
 * sticker's rectangle on UIPhotoHunt. The scene builder also hands the slider to the photo camera
 * as its progress bar.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The hunt's interface along the top of the screen: the progress bar "Progress" filling from the left, the UFO
/// sticker beside it and the countdown "Countdown" in its round badge. Sizes are canvas units (800 x 600 by expansion).
/// </summary>
public static class PhotoHuntInterface
{
    public const string BarName = "Progress";
    public const string StickerName = "UfoSticker";
    public const string TimerName = "Countdown";
    public const int CanvasOrder = 10;

    public static readonly Vector2 BarSize = new(330f, 40f);
    public const float FromTop = 20f;
    public const float Inset = 7f;
    public static readonly Vector2 StickerSize = new(70f, 48f);
    public static readonly Vector2 BadgeSize = new(62f, 62f);

    /// <summary>How far the bar and the sticker rise when the countdown is over: out of the top of the screen.</summary>
    public const float RiseBy = 160f;

    public static readonly Color FillColour = Color.FromBytes(255, 206, 84);
    public static readonly Color TimerColour = Color.FromBytes(255, 246, 220);

    public static UIPhotoHunt Build()
    {
        CanvasConstructor.CreateCanvas("PhotoHuntCanvas", CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = CanvasOrder;
        var top = new Vector2(0.5f, 1f);
        var bar = SceneParts.Element(canvas.Transform, BarName, top, new Vector2(-20f, -FromTop), BarSize);
        Picture(bar, PhotoHuntSceneBuilder.Art + "bar");
        var area = new SceneObject("FillArea");
        area.Transform.SetParent(bar.Transform, false);
        // Stretched over the bar and shrunk by the inset on both sides: 330 x 40 less 14 each way
        // leaves 316 x 26 to fill.
        RectTransform.Ensure(area).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * Inset, -2f * Inset));
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(area.Transform, false);
        var fillRect = RectTransform.Ensure(fill);
        // Pinned to the area's left edge at full height with no width, so the bar starts empty;
        // the slider gets this rectangle as its FillRect.
        fillRect.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var colour = fill.AddComponent<Image>();
        colour.Color = FillColour;
        colour.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        // The bar only shows progress, so a child's drag must not move it.
        slider.Interactable = false;
        slider.FillRect = fillRect;

        // Offsets count from the canvas's centre line, not from the bar, which is shifted 20 left:
        // x is 165 + 28 = 193 here and -165 - 66 = -231 for the badge.
        var sticker = SceneParts.Element(canvas.Transform, StickerName, top, new Vector2((BarSize.X / 2f) + 28f, -FromTop + 4f), StickerSize);
        Picture(sticker, PhotoHuntSceneBuilder.Art + "ufo");

        var badge = SceneParts.Element(canvas.Transform, TimerName, top, new Vector2((-BarSize.X / 2f) - 66f, -FromTop + 11f), BadgeSize);
        Picture(badge, PhotoHuntSceneBuilder.Art + "timer_badge");
        var label = SceneParts.Element(badge.Transform, "Text", new Vector2(0.5f), Vector2.Zero, BadgeSize);
        var timer = label.AddComponent<Text>();
        timer.Color = TimerColour;
        timer.FontSize = 30;
        timer.Alignment = TextAnchor.MiddleCenter;
        timer.RaycastTarget = false;

        var ui = canvas.Object.AddComponent<UIPhotoHunt>();
        ui.slider = slider;
        ui.timer = timer;
        ui.ufoSticer = RectTransform.Of(sticker);
        return ui;
    }

    private static void Picture(SceneObject element, string art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        // Pictures let taps through to the sky objects passing behind them.
        image.RaycastTarget = false;
    }
}
