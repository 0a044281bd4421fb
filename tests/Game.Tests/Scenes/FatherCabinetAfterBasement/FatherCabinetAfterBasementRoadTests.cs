using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinetAfterBasement;

public sealed class FatherCabinetAfterBasementRoadTests
{
    /// <summary>
    /// The intro (about 7.5 s), then each jar on the table in turn, 10 s apart: the first dragged to the father's paw,
    /// the others tapped.
    /// </summary>
    internal const string ThroughTheJars = """
        wait-scene FatherCabinetAfterBasement 10
        wait 9
        drag-at 1 -1.15 2.1 -1.8 0.4
        wait 10
        tap Jar1
        wait 10
        tap Jar2
        wait 10
        tap Jar3
        wait 10
        tap Jar4
        """;

    [Fact]
    public void AScriptGivesTheFatherEveryJarPastTheBannerReachesTheBedroomAndGoesBackPastTheRatingToTheMap()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.FatherCabinetAfterBasement));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        Play(game, ThroughTheJars);
        var step = FatherAfterBasementController.instance!;
        // The limit is a number of steps, 60 to the second, so this allows 20 s.
        Assert.True(game.Host.StepUntil(() => step.isEnd, 60 * 20), "the father walks out");
        Assert.True(game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 10), "the transition shows a card");
        game.CloseAdCardIfShown();
        Play(game, "wait-scene Bedroom 10\ntap BackButton");
        // The result is ignored because a card is optional on the way back, unlike the one
        // asserted above.
        game.Host.StepUntil(AdsStandIn.IsAdCardShown, 60 * 5);
        game.CloseAdCardIfShown();
        Play(game, "wait-scene RateMeScene 5\ntap CloseButton\nwait-scene Map 10");
        // Messages that start with AdsManager are let through; anything else at warning level or
        // higher fails the run.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    private static void Play(GameTestHost game, string script)
    {
        // The jar script alone waits 49 s, plus up to 10 s for the scene, so the limit has to stay
        // well above that.
        var outcome = HeadlessScript.Run(game.Host, script, 80f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
