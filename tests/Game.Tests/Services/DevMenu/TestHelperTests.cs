/*
 * Drives the test helper overlay through its frame rate text, time scale slider, error list,
 * system information and movable button. The constructor fixes the screen size, adds the helper to
 * the service object and runs one frame before a test reads its rectangles. The helper's
 * rectangles count from the top left and the input from the bottom left, so Tap and Drag convert
 * each point before sending it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using TestHelper = Storyhouses.HiddenInformation.TestHelper;

namespace Game.Tests.Services.DevMenu;

public sealed class TestHelperTests : IDisposable
{
    /// <summary>
    /// Serves as both the screen's height and the base for flipping points in Screen, which must
    /// agree or taps would land on the wrong row.
    /// </summary>
    private const int Height = 720;

    private readonly GameTestHost game = new();
    private readonly TestHelper helper;

    public TestHelperTests()
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = Height;
        EventSystem.EnsureExists();
        helper = ServiceContainer.AddComponent<TestHelper>();
        game.Step();
    }

    public void Dispose()
    {
        // The time scale is global, and the slider test leaves it at 3.
        Time.TimeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 14 is red, 15 to 49 orange, and 50 has no colour
    /// tag.
    /// </summary>
    [Theory]
    [InlineData(14, "<color=red> FPS: 14</color>")]
    [InlineData(15, "<color=orange> FPS: 15</color>")]
    [InlineData(49, "<color=orange> FPS: 49</color>")]
    [InlineData(50, " FPS: 50")]
    public void TheFrameRateIsRedBelowFifteenAndOrangeBelowFifty(int fps, string shown) => Assert.Equal(shown, TestHelper.FrameRateText(fps));

    /// <summary>
    /// The slider value is cut down to a whole number and halved: 5.9 becomes 5 and gives 2.5,
    /// where rounding would have given 3.
    /// </summary>
    [Theory]
    [InlineData(5.9f, 2.5f)]
    [InlineData(6f, 3f)]
    [InlineData(0f, 0f)]
    public void TheSliderSetsTheTimeScaleInHalfSteps(float slider, float scale) => Assert.Equal(scale, TestHelper.TimeScaleFor(slider));

    [Fact]
    public void DraggingTheSliderToItsEndTriplesTheTimeScaleAndTheFirstChangeMakesSoundFollowIt()
    {
        Assert.All(AudioControllerBase.GetGroups(), group => Assert.False(group.HandleTimeScale));
        // Rebuilds the slider's place from the main button: it starts 1.1 button widths to the
        // right, in the same row, and is three widths long.
        var slider = new Rect(helper.mainBtnRect.X + (1.1f * helper.mainBtnRect.Width), helper.mainBtnRect.Y, 3f * helper.mainBtnRect.Width, helper.mainBtnRect.Height);

        // Moves a full slider width from the centre, so the pointer ends half a width past the
        // right end and the scale has to stop at 3.
        Drag(slider.Center, slider.Center + new Vector2(slider.Width, 0f));

        Assert.Equal(3f, Time.TimeScale);
        Assert.True(helper.firstChange);
        Assert.All(AudioControllerBase.GetGroups(), group => Assert.True(group.HandleTimeScale));
    }

    [Fact]
    public void ErrorsAreListedWithThreeStackLinesAndLongLinesAddToTheListsHeight()
    {
        Log.Warning("a warning");
        Log.Info("a line");
        Assert.Equal(0, helper.errorsCount);

        var message = new string('m', 110);
        // The trace mixes an empty line and a carriage return: the list must skip the first, strip
        // the second and stop after three lines, leaving out Four and Five.
        Log.Write(LogLevel.Error, message, "at One\n\nat Two\r\nat Three\nat Four\nat Five");
        Log.Write(LogLevel.Exception, "thrown", string.Empty);
        Log.Write(LogLevel.Assert, "asserted", string.Empty);

        Assert.Equal(3, helper.errorsCount);
        Assert.Equal(2, helper.additionalLine);
        Assert.Equal("-- " + message + "\n > at One\n > at Two\n > at Three\n\n-- thrown\n\n-- asserted\n\n", helper.errorsList.ToString());
    }

    [Fact]
    public void TheInformationIsRebuiltOnceASecondAndOnlyWhileOpen()
    {
        game.StepSeconds(0.1f);
        var first = helper.totalSystemInfo;
        Assert.StartsWith("Scene: <b>", first, StringComparison.Ordinal);
        Assert.Contains("\nTime: 00:00", first, StringComparison.Ordinal);

        game.StepSeconds(0.8f);
        // Same compares references, so rebuilding an equal text would fail too. Only about 0.9
        // seconds have passed here; the next 0.2 take it past one second.
        Assert.Same(first, helper.totalSystemInfo);
        game.StepSeconds(0.2f);
        Assert.Contains("\nTime: 00:01", helper.totalSystemInfo, StringComparison.Ordinal);

        Tap(helper.mainBtnRect.Center);
        Assert.False(helper.open);
        var closed = helper.totalSystemInfo;
        game.StepSeconds(2f);
        Assert.Same(closed, helper.totalSystemInfo);
    }

    [Fact]
    public void TheErrorListSwitchesTheGamesInputOffUntilItIsClosed()
    {
        var eventSystem = EventSystem.Current!;
        Log.Error("broken");
        game.Step();
        // The error button lies 3 units below the main button and is twice as wide; the y axis of
        // the overlay points down.
        var errors = new Rect(helper.mainBtnRect.X, helper.mainBtnRect.YMax + 3f, helper.mainBtnRect.Width * 2f, helper.mainBtnRect.Height);

        Tap(errors.Center);
        Assert.True(helper.openErrorsLog);
        Assert.Same(eventSystem, helper.eventSystem);
        Assert.False(eventSystem.Enabled);
        var lines = helper.errorContent.Count(c => c == '\n');
        // Long lines wrap, so the height counts the additional lines on top of the line breaks.
        Assert.Equal(helper.labelStyle!.LineHeight * (lines + helper.additionalLine), helper.errorContentRect.Height, 3);

        Tap(new Vector2(600f, 400f));
        Assert.False(helper.openErrorsLog);
        Assert.True(eventSystem.Enabled);

        // Opens the list again to check the other way out: destroying the helper while the list is
        // open must also give the game its input back.
        Tap(errors.Center);
        EngineObject.Destroy(helper);
        game.Step();
        Assert.True(eventSystem.Enabled);
    }

    [Fact]
    public void TheButtonFollowsADragWithoutSwitchingThePanel()
    {
        var start = helper.mainBtnRect;

        Drag(start.Center, start.Center + new Vector2(200f, -100f));

        Assert.Equal(start.X + 200f, helper.mainBtnRect.X, 3);
        Assert.Equal(start.Y - 100f, helper.mainBtnRect.Y, 3);
        // Letting go after a drag must not count as a tap, which would have closed the panel.
        Assert.True(helper.open);
    }

    /// <summary>The overlay's point (origin top left) on the screen (origin bottom left).</summary>
    private static Vector2 Screen(Vector2 point) => new(point.X, Height - point.Y);

    private void Tap(Vector2 point)
    {
        game.Input.Tap(Screen(point));
        game.Step(3);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        // The press and the four moves, each a quarter of the way, come before any frame is
        // stepped; the release follows five frames later, so the helper sees the button held down
        // at the end point.
        game.Input.Press(Screen(from));
        for (var i = 1; i <= 4; i++)
        {
            game.Input.MoveMouse(Screen(Vector2.Lerp(from, to, i / 4f)));
        }

        game.Step(5);
        game.Input.Release();
        game.Step(2);
    }
}
