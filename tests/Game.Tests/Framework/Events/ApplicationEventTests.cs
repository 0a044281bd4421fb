/*
 * Tests two event relays: ApplicationEventAgent, which passes on pause, focus and quit, and
 * OrientationMonitor, which reports turns between portrait and landscape. The tests raise platform
 * signals through AppInfo or set ScreenInfo directly, then check the events received and whether
 * the agent behind them exists or is enabled.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Events;

public class ApplicationEventTests
{
    [Fact]
    public void ThePlatformsPauseFocusAndQuitAreRelayedAndQuittingSavesThePreferences()
    {
        using var game = new GameTestHost();
        var file = Path.Combine(game.DataFolder, "prefs.json");
        Preferences.Use(new PreferencesStore(file));
        var seen = new List<string>();
        ApplicationEventAgent.OnPause += paused => seen.Add("pause " + paused);
        ApplicationEventAgent.OnFocus += focused => seen.Add("focus " + focused);
        ApplicationEventAgent.OnQuit += () => seen.Add("quit");
        Preferences.SetInt("kept", 1);

        AppInfo.NotifyPaused(true);
        AppInfo.NotifyFocusChanged(false);
        AppInfo.NotifyQuitting();

        Assert.Equal(new[] { "pause True", "focus False", "quit" }, seen);
        // The test itself never saves, so a new store can find the key in the file only if
        // quitting wrote it.
        Assert.True(new PreferencesStore(file).HasKey("kept"));
    }

    [Fact]
    public void UnsubscribingNeverMakesTheAgent()
    {
        using var game = new GameTestHost();

        // This handler was never added; removing it must not create an agent as a side effect.
        ApplicationEventAgent.OnQuit -= () => { };

        Assert.Null(ApplicationEventAgent.Instance);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void WithoutRotationBothWaysSubscribingHasNoEffect(bool landscape, bool portrait)
    {
        using var game = new GameTestHost();
        ScreenInfo.AutorotateToLandscapeLeft = landscape;
        ScreenInfo.AutorotateToPortrait = portrait;

        // Turns can only happen when both a landscape and a portrait rotation are allowed; in
        // these cases one or both are missing, so no agent is made.
        OrientationMonitor.OnOrientationChanged += () => { };

        Assert.Null(OrientationMonitor.Instance);
    }

    [Fact]
    public void ATurnBetweenPortraitAndLandscapeIsReportedOnce()
    {
        using var game = new GameTestHost();
        ScreenInfo.AutorotateToLandscapeRight = true;
        ScreenInfo.AutorotateToPortraitUpsideDown = true;
        ScreenInfo.Orientation = ScreenOrientation.Portrait;
        var turns = 0;
        Action handler = () => turns++;

        OrientationMonitor.OnOrientationChanged += handler;
        Assert.False(OrientationMonitor.IsLandscape());
        ScreenInfo.Orientation = ScreenOrientation.LandscapeLeft;
        game.Step(3);
        ScreenInfo.Orientation = ScreenOrientation.LandscapeRight;
        game.Step(3);

        // Portrait to LandscapeLeft counts as a turn; LandscapeLeft to LandscapeRight stays
        // landscape and does not.
        Assert.Equal(1, turns);
        Assert.True(OrientationMonitor.IsLandscape());
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Changed");

        OrientationMonitor.OnOrientationChanged -= handler;
        // Removing the last handler switches the agent off but keeps it, so Instance is still set.
        Assert.False(OrientationMonitor.Instance!.Enabled);
    }

    [Fact]
    public void AskingForLandscapeMakesTheAgentAndReportsTheScreen()
    {
        using var game = new GameTestHost();
        ScreenInfo.Orientation = ScreenOrientation.LandscapeRight;

        Assert.True(OrientationMonitor.IsLandscape());
        Assert.NotNull(OrientationMonitor.Instance);
        Assert.True(OrientationMonitor.CheckLandscapeOrientation());
    }
}
