using System.Numerics;
using Engine.ImmediateMode;
using Engine.SdlHost;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;
using TestSupport;
using Xunit;

namespace Engine.Tests.ImmediateMode;

/// <summary>
/// The window host draws the immediate-mode GUI over a full-screen overlay canvas: a button's box at its top-left
/// placed rectangle with its label, and a scroll view cutting what it holds. Read-back pixels have their origin at
/// the bottom left, so a GUI row y is the frame's row 720 - y.
/// </summary>
public class GuiWindowTests
{
    private const int Tolerance = 3;

    private static readonly Rgba32 CanvasRed = new(200, 30, 30);
    private static readonly Rgba32 Blue = new(30, 60, 220);

    [Fact]
    public void TheGuiIsDrawnOnTopOfTheCanvasFromTheTopLeft()
    {
        var frame = WindowScreenshot.Take("gui.png", DrawFixture);

        FramePixels.AssertShows(frame, 640, 360, CanvasRed, Tolerance);
        Assert.True(FramePixels.CountNear(frame, 110, 720 - 145, 300, 720 - 105, CanvasRed, 40) == 0, "the button is not drawn over the canvas");
        Assert.True(FramePixels.CountNear(frame, 110, 720 - 145, 300, 720 - 105, Rgba32.White, 60) > 30, "the button's label is missing");

        // The scroll view shows 100 pixels of its 400-high blue block, from its top at row 500.
        FramePixels.AssertShows(frame, 450, 720 - 550, Blue, Tolerance);
        FramePixels.AssertShows(frame, 450, 720 - 620, CanvasRed, Tolerance);
    }

    private static void DrawFixture(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var canvas = UIRig.Canvas(referenceWidth: 1280f, referenceHeight: 720f);
        UIRig.Image("Back", canvas, Vector2.Zero, new Vector2(1280f, 720f)).Color = FramePixels.ColourOf(CanvasRed);
        Gui.Add(new Fixture());
        host.Step();
        host.Step(screenshotPath);
    }

    private sealed class Fixture : IGuiDrawer
    {
        public void OnGui()
        {
            Gui.Button(new Rect(100f, 100f, 200f, 50f), "GUI button");
            Gui.BeginScrollView(new Rect(400f, 500f, 200f, 100f), Vector2.Zero, new Rect(0f, 0f, 180f, 400f));
            Gui.Label(new Rect(0f, 0f, 180f, 400f), string.Empty, new GuiStyle { Background = new Color(30f / 255f, 60f / 255f, 220f / 255f) });
            Gui.EndScrollView();
        }
    }
}
