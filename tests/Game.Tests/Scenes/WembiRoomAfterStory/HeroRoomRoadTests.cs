using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.WembiRoomAfterStory;

public sealed class HeroRoomRoadTests
{
    /// <summary>
    /// The good-night lines (0.5 s, 3 s, 0.5 s, 3.1 s, 0.5 s, 2 s) until the switch works, its tap, and the rating the
    /// first bedtime asks for before the map; its dialog scales in before it takes taps.
    /// </summary>
    private const string GoodNight = """
        wait-scene WembiRoomAfterStory 10
        wait 25
        tap Switcher
        wait-scene RateMeScene 10
        wait 2
        tap CloseButton
        wait-scene Map 10
        """;

    /// <summary>The map greets the child before its houses take taps; the Mebbit house's dressing room now sleeps.</summary>
    private const string ToTheDressingRoom = """
        wait 6
        tap Mebbit
        wait 2
        tap DressingRoom
        """;

    [Fact]
    public void AScriptSwitchesTheLightOffPastTheRatingToTheMapWhoseDressingRoomThenOpensItsSleepVariant()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        game.UseAdsSettings(AdsStandIn.QuickAds);
        GameSetup.Install(game.Runtime, nameof(Scenes.WembiRoomAfterStory));
        game.Host.Boot();

        Run(game, GoodNight, 60f);
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.WembiRoomAfterStory, true));
        Run(game, ToTheDressingRoom, 20f);
        Assert.True(game.Host.StepUntil(() => AdsStandIn.IsAdCardShown() || SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.DressingRoomSleep), 600));
        game.CloseAdCardIfShown();
        Run(game, "wait-scene DressingRoomSleep 10", 15f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
