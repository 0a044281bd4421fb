using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.SdlHost;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Tutorial;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

/// <summary>
/// The state-machine hand in the real window, mid-swipe to the right across the house: a world unit is 100 pixels,
/// the origin at the screen's centre. The swipe runs from 0.6 units left of (0, 0.18) to 0.6 units right of it; at
/// 0.45 s the fingertip is pressed near the middle.
/// </summary>
public class AnimatorHandWindowTests
{
    private const int Tolerance = 12;

    private static readonly Rgba32 Sky = new(170, 215, 240);
    private static readonly Rgba32 Glove = new(255, 250, 242);

    [Fact]
    public void TheHandTravelsAcrossTheHouseMidSwipe()
    {
        var frame = WindowScreenshot.Take("animator-hand-swipe.png", DrawSwipeOverHouse);
        FramePixels.AssertShows(frame, 40, 680, Sky, Tolerance);

        // The glove hangs below the fingertip near the middle, and is neither at the swipe's start nor at its end.
        Assert.True(FramePixels.CountNear(frame, 625, 300, 680, 365, Glove, Tolerance) > 300, "the glove is missing mid-swipe");
        Assert.True(FramePixels.CountNear(frame, 555, 300, 590, 365, Glove, Tolerance) < 100, "the glove is still at the start");
    }

    private static void DrawSwipeOverHouse(string screenshotPath)
    {
        using var host = new WindowHost(1280, 720, 1f / 60f);
        WindowScene.AddMainCamera(Sky);
        WindowScene.AddHouse();

        var hand = AnimatorHand.Build(new Vector2(0f, 0.18f)).Show(FingerAnimation.SwipeRight);
        for (var frame = 0; frame < 27; frame++)
        {
            host.Step();
        }

        host.Step(screenshotPath);
        if (!hand.GetComponent<Animator>()!.GetCurrentStateInfo().IsName(nameof(FingerAnimation.SwipeRight)))
        {
            throw new InvalidOperationException("The hand is not swiping.");
        }
    }
}
