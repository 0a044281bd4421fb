using System.Numerics;
using Engine;
using Engine.SdlHost;
using Engine.Rendering;
using Orvan_Tutorials;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

/// <summary>
/// The hint hand in the real window, mid-tap over the house on a sky: a world unit is 100 pixels, the origin at the
/// screen's centre. The tap lands on the house's wall at (0, 0.18), screen pixel (640, 378).
/// </summary>
public class HintWindowTests
{
    private const int Tolerance = 12;
    private const int TapX = 640;
    private const int TapY = 378;

    private static readonly Rgba32 Sky = new(170, 215, 240);
    private static readonly Rgba32 Glove = new(255, 250, 242);
    private static readonly Rgba32 Wall = new(246, 215, 167);

    [Fact]
    public void TheHandPressesOnTheHouseMidTap()
    {
        var frame = WindowScreenshot.Take("hint-hand.png", DrawHintOverHouse);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        FramePixels.AssertShows(frame, 40, 680, Sky, Tolerance);

        // The glove's finger runs down from the tap point, leaning right below it; nothing of it shows above.
        Assert.True(FramePixels.CountNear(frame, TapX - 10, TapY - 70, TapX + 30, TapY - 15, Glove, Tolerance) > 300, "the finger is missing below the tap point");
        Assert.Equal(0, FramePixels.CountNear(frame, TapX - 40, TapY + 40, TapX + 40, TapY + 80, Glove, Tolerance));
        FramePixels.AssertShows(frame, TapX - 60, TapY - 30, Wall, Tolerance);
    }

    private static void DrawHintOverHouse(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        WindowScene.AddMainCamera(Sky);
        WindowScene.AddHouse();

        FingerPrefab.Register();
        FingerManager.Init();
        var tutorial = new FingerTutorial(new Tap(new Vector3(0f, 0.18f, 0f), false).SetLoops(-1));
        tutorial.Play();

        for (var frame = 0; frame < 24; frame++)
        {
            host.Step();
        }

        host.Step(screenshotPath);
        if (HintRig.ClipOf(tutorial.GetFinger()) != nameof(FingerAnimations.Tap))
        {
            throw new InvalidOperationException("The hand is not tapping.");
        }
    }
}
