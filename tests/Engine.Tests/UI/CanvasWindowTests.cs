using System.Numerics;
using Engine.Input;
using Engine.SdlHost;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// A fixture canvas drawn by the window host: an image, a radially filled image, a button that turns green when
/// tapped, a toggle switched on, a scroll view clipping its striped content, and a line of Cyrillic text. The
/// canvas's reference resolution is the window's, so a canvas unit is a pixel (origin bottom-left).
/// </summary>
public class CanvasWindowTests
{
    /// <summary>How far a channel of a read-back pixel may stray from the colour drawn.</summary>
    private const int Tolerance = 3;

    private static readonly Rgba32 Backdrop = new(255, 246, 230);
    private static readonly Rgba32 Red = new(220, 40, 40);
    private static readonly Rgba32 Blue = new(40, 60, 220);
    private static readonly Rgba32 Grey = new(190, 200, 200);
    private static readonly Rgba32 Green = new(150, 220, 160);
    private static readonly Rgba32 CheckMark = new(20, 120, 40);
    private static readonly Rgba32 Orange = new(240, 150, 30);
    private static readonly Rgba32 Purple = new(130, 50, 160);
    private static readonly Rgba32 Ink = new(30, 30, 30);

    [Fact]
    public void TheFixtureCanvasIsDrawnWhereItIsLaidOut()
    {
        var frame = WindowScreenshot.Take("canvas.png", DrawFixtureCanvas);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        FramePixels.AssertShows(frame, 20, 20, Backdrop, Tolerance);

        FramePixels.AssertShows(frame, 200, 575, Red, Tolerance);

        // A quarter of the ring, clockwise from the bottom: the lower-left quarter only.
        FramePixels.AssertShows(frame, 440, 540, Blue, Tolerance);
        FramePixels.AssertShows(frame, 510, 540, Backdrop, Tolerance);
        FramePixels.AssertShows(frame, 440, 610, Backdrop, Tolerance);

        // The tapped button turned green; its label is drawn over it.
        FramePixels.AssertShows(frame, 660, 530, Green, Tolerance);
        Assert.True(FramePixels.CountNear(frame, 700, 520, 800, 600, Ink, Tolerance) > 20, "the button's label is missing");

        // The toggle is on: its check mark shows.
        FramePixels.AssertShows(frame, 975, 560, CheckMark, Tolerance);
        FramePixels.AssertShows(frame, 905, 525, Grey, Tolerance);

        // The scroll view, scrolled half way: the third stripe at its top, the fourth below, clipped at its right edge.
        FramePixels.AssertShows(frame, 250, 300, Orange, Tolerance);
        FramePixels.AssertShows(frame, 250, 200, Purple, Tolerance);
        FramePixels.AssertShows(frame, 390, 300, Orange, Tolerance);
        FramePixels.AssertShows(frame, 420, 300, Backdrop, Tolerance);
        FramePixels.AssertShows(frame, 250, 370, Backdrop, Tolerance);

        Assert.True(FramePixels.CountNear(frame, 500, 100, 1200, 200, Ink, Tolerance) > 300, "the Cyrillic line is missing");
    }

    private static void DrawFixtureCanvas(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f) { Backdrop = Backdrop };
        var input = new InjectedInput();
        host.Runtime.GetSystem<InputSystem>().Source = input;
        var button = BuildFixtureCanvas();
        host.Step();
        input.Tap(new Vector2(750f, 560f));
        host.Step();
        host.Step();
        host.Step();
        if (button.GetComponent<Image>()!.Color != FramePixels.ColourOf(Green))
        {
            throw new InvalidOperationException("The tap did not reach the button.");
        }

        host.Step(screenshotPath);
    }

    private static Button BuildFixtureCanvas()
    {
        EventSystem.EnsureExists();
        var canvas = UIRig.Canvas(referenceWidth: 1280f, referenceHeight: 720f).Transform;

        Image(canvas, "Picture", new Vector2(100f, 500f), new Vector2(200f, 150f), Red);

        var ring = Image(canvas, "Progress", new Vector2(400f, 500f), new Vector2(150f, 150f), Blue);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.25f;

        var buttonImage = Image(canvas, "Button", new Vector2(650f, 520f), new Vector2(200f, 80f), Grey);
        var button = buttonImage.Object.AddComponent<Button>();
        button.OnClick.AddListener(() => buttonImage.Color = FramePixels.ColourOf(Green));
        var label = Stretched(buttonImage.Transform, "Text").Object.AddComponent<Text>();
        label.Content = "OK";
        label.FontSize = 40;
        label.Color = FramePixels.ColourOf(Ink);
        label.Alignment = TextAnchor.MiddleCenter;

        var toggleImage = Image(canvas, "Toggle", new Vector2(900f, 520f), new Vector2(100f, 80f), Grey);
        var toggle = toggleImage.Object.AddComponent<Toggle>();
        var check = Image(toggleImage.Transform, "Check", new Vector2(60f, 20f), new Vector2(30f, 40f), CheckMark);
        toggle.Graphic = check;
        toggle.IsOn = true;

        var view = Image(canvas, "RectView", new Vector2(100f, 150f), new Vector2(300f, 200f), new Rgba32(204, 204, 204));
        view.Object.AddComponent<RectMask>();
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UIRig.Element("Content", view.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 600f));
        scroll.Content = content;
        var stripes = new[] { Red, Blue, Orange, Purple, Red, Blue };
        for (var i = 0; i < stripes.Length; i++)
        {
            // Wider than the view, so the mask has something to cut.
            Image(content.Transform, $"Stripe{i}", new Vector2(0f, -100f * (i + 1)), new Vector2(500f, 100f), stripes[i], fromTop: true);
        }

        var caption = UIRig.Element("Caption", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500f, 100f), new Vector2(700f, 100f)).Object.AddComponent<Text>();
        caption.Content = "Привет, мир! Съешь ещё этих булок.";
        caption.FontSize = 40;
        caption.Color = FramePixels.ColourOf(Ink);

        scroll.VerticalNormalizedPosition = 0.5f;
        return button;
    }

    /// <summary>An image placed by its bottom-left corner from the parent's bottom-left corner (or top-left).</summary>
    private static Image Image(Transform parent, string name, Vector2 bottomLeft, Vector2 size, Rgba32 colour, bool fromTop = false)
    {
        var anchor = fromTop ? new Vector2(0f, 1f) : Vector2.Zero;
        var image = UIRig.Element(name, parent, anchor, anchor, Vector2.Zero, bottomLeft, size).Object.AddComponent<Image>();
        image.Color = FramePixels.ColourOf(colour);
        return image;
    }

    private static RectTransform Stretched(Transform parent, string name) => UIRig.Element(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
}
