/*
 * Checks how window coordinates are flipped and how successive window states become signals. Each
 * Update is compared with the one before: hiding, showing, focus changes and resizes are reported
 * for the update in which they happen, while Hidden and the size tell the present state and a
 * close request stays set.
 */
using Engine.SdlHost;
using Xunit;

namespace Engine.Tests.Rendering;

public class WindowSignalsTests
{
    [Theory]
    [InlineData(0f, 720f, 720f)]
    [InlineData(720f, 720f, 0f)]
    [InlineData(100.5f, 720f, 619.5f)]
    public void WindowYFlipsToTheBottomLeftOriginAndBack(float windowY, float height, float engineY)
    {
        // The flip is height - y, as in 720 - 100.5 = 619.5. It undoes itself, so the same call
        // serves both ways.
        Assert.Equal(engineY, ScreenY.FromWindow(windowY, height));
        Assert.Equal(windowY, ScreenY.FromWindow(engineY, height));
    }

    [Fact]
    public void HidingAndShowingAreReportedOnTheFrameTheyHappen()
    {
        var signals = new WindowSignals(hidden: false, focused: true, 1280, 720);

        signals.Update(hidden: true, focused: false, closeRequested: false, quitRequested: false, 1280, 720);
        Assert.True(signals.BecameHidden && signals.LostFocus && signals.Hidden);

        // The same state again: nothing has changed, so the signals of change must fall back to
        // false.
        signals.Update(hidden: true, focused: false, closeRequested: false, quitRequested: false, 1280, 720);
        Assert.False(signals.BecameHidden || signals.LostFocus);

        signals.Update(hidden: false, focused: true, closeRequested: false, quitRequested: false, 1280, 720);
        Assert.True(signals.BecameShown && signals.GainedFocus);
        Assert.False(signals.Hidden || signals.Resized);
    }

    [Fact]
    public void ACloseRequestIsKeptAndResizesAreSeen()
    {
        var signals = new WindowSignals(hidden: false, focused: true, 1280, 720);

        signals.Update(false, true, closeRequested: true, quitRequested: false, 1000, 600);
        signals.Update(false, true, closeRequested: false, quitRequested: false, 1000, 600);

        // The first update asked to close and changed the size, the second did neither. The
        // request outlives that update, the resize signal does not.
        Assert.True(signals.CloseRequested);
        Assert.False(signals.Resized);
        Assert.Equal((1000, 600), (signals.Width, signals.Height));
    }
}
