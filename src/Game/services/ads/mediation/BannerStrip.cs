using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The drawn banner: the strip "Banner" on a canvas of its own above the game's (sized in points, scaled to the
/// screen), with the game's house and a line of text. It takes the taps that land on it and reports them to its view
/// as clicks. One is built hidden at boot (<see cref="Prepare"/>), so the frame that first shows the banner builds none.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    public const string RootName = "AdsBanner";
    public const string StripName = "Banner";
    public const int SortingOrder = ServiceContainer.CanvasSortingOrder + 1;

    private static BannerStrip? prepared;

    private CanvasScaler? scaler;
    private RectTransform? strip;
    private DesktopBannerView? view;
    private int size;
    private Rect placed;

    /// <summary>Builds the hidden strip of that size the first view of that size takes.</summary>
    public static void Prepare(int size) => prepared = Create(size);

    /// <summary>The strip prepared at boot when it is still there and of the view's size, else a new one; hidden, reporting to the view.</summary>
    public static BannerStrip For(DesktopBannerView view)
    {
        var banner = IsAlive(prepared) && prepared!.size == view.Size ? prepared : Create(view.Size);
        if (banner == prepared)
        {
            prepared = null;
        }

        banner.view = view;
        return banner;
    }

    private static BannerStrip Create(int size)
    {
        var canvas = CanvasConstructor.CreateCanvas(RootName, CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        var root = canvas.Object;
        SceneObject.KeepAcrossLoads(root);
        var banner = root.AddComponent<BannerStrip>();
        banner.size = size;
        banner.scaler = root.GetComponent<CanvasScaler>();
        banner.scaler!.ScaleMode = CanvasScaleMode.ConstantPixelSize;

        var target = TemplateParts.Child(root, StripName, Vector2.Zero, Vector2.Zero, BannerSizes.InPoints(size));
        banner.strip = RectTransform.Of(target);
        var button = target.AddComponent<Button>();
        button.TargetGraphic = TemplateParts.Picture(target, AdsArt.BannerStrip);
        button.OnClick.AddListener(banner.Clicked);

        var left = new Vector2(0f, 0.5f);
        TemplateParts.Picture(TemplateParts.Child(target, "Icon", left, new Vector2(8f, 0f), new Vector2(38f, 38f)), AdsArt.CardPicture).RaycastTarget = false;
        var line = TemplateParts.Label(TemplateParts.Child(target, "Text", left, new Vector2(54f, 0f), new Vector2(194f, 36f)), 15, SceneParts.Ink, TextAnchor.MiddleLeft);
        line.Content = AdTexts.BannerLine;
        line.ResizeTextForBestFit = true;
        line.ResizeTextMinSize = 9;
        line.ResizeTextMaxSize = 15;
        var badge = TemplateParts.Label(TemplateParts.Child(target, "Badge", Vector2.One, new Vector2(-10f, -3f), new Vector2(40f, 10f)), 8, SceneParts.Ink, TextAnchor.UpperRight);
        badge.Content = AdTexts.Badge;
        root.SetActive(false);
        return banner;
    }

    /// <summary>Puts the strip at its rectangle in pixels; nothing changes when it is already there.</summary>
    public void Place(Rect pixels, float pixelsPerPoint)
    {
        if (pixels == placed || scaler is null || strip is null)
        {
            return;
        }

        placed = pixels;
        scaler.ScaleFactor = pixelsPerPoint;
        strip.AnchoredPosition = new Vector2(pixels.X, pixels.Y) / pixelsPerPoint;
        strip.SizeDelta = new Vector2(pixels.Width, pixels.Height) / pixelsPerPoint;
    }

    public void SetShown(bool shown) => Object.SetActive(shown);

    private void Clicked() => view?.OnStripClicked();
}
