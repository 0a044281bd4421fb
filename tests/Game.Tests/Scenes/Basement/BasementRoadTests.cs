using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Basement;

public sealed class BasementRoadTests
{
    /// <summary>
    /// The try at the light switch (about 5 s), the father's walk in and his two lines (about 10.5 s), then the finger goes over every place a thing of either
    /// set lies, 0.7 right of and below it (the spot sits up and left of the finger), resting there while it lights up.
    /// </summary>
    private const string Sweep = """
        wait-scene Basement 10
        wait 16
        drag-at 2 0 -5.5 1.85 0.4
        wait 1.6
        drag-at -5.5 1.85 -3.9 1.85 0.4
        wait 1.6
        drag-at -3.9 1.85 -3.9 -0.25 0.4
        wait 1.6
        drag-at -3.9 -0.25 -5.5 -0.2 0.4
        wait 1.6
        drag-at -5.5 -0.2 -4.6 -2.42 0.4
        wait 1.6
        drag-at -4.6 -2.42 -1.8 -2.37 0.4
        wait 1.6
        drag-at -1.8 -2.37 0.1 -2.07 0.4
        wait 1.6
        drag-at 0.1 -2.07 1.1 -1.77 0.4
        wait 1.6
        drag-at 1.1 -1.77 0.45 0.85 0.4
        wait 1.6
        drag-at 0.45 0.85 2.05 1.0 0.4
        wait 1.6
        """;

    [Fact]
    public void AScriptSweepingTheLightOverEveryThingEndsTheSearchAndReachesTheMapPastTheCardAndTheBanner()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        game.UseAdsSettings(AdsStandIn.QuickAds);
        GameSetup.Install(game.Runtime, nameof(Scenes.Basement));
        game.Host.Boot();

        Run(game, Sweep, 60f);
        Assert.True(AdsManager.GetBannerVisible());
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 20), "the search ends and its transition shows a card");
        game.CloseAdCardIfShown();
        Run(game, "wait-scene Map 10", 15f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static void Run(GameTestHost game, string script, float seconds)
    {
        var outcome = HeadlessScript.Run(game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
