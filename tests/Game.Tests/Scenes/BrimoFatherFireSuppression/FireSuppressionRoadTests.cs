/*
 * Plays the whole way as a child would, from the map through the fires and the father's bedtime to
 * the light switch, the rating scene and back to the map. Scripts do the tapping, and the hold on
 * each fire is borrowed from FireSuppressionTests.
 */
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoFatherFireSuppression;

public sealed class FireSuppressionRoadTests
{
    /// <summary>Brimo's house and the fire's cloud; the card the transition shows is closed.</summary>
    private const string ToTheFire = """
        wait-scene Map 10
        wait 6
        tap Brimo
        wait 2
        tap BrimoFatherFireSuppression
        wait 1
        tap AdClose
        wait-scene BrimoFatherFireSuppression 10
        wait 1
        """;

    [Fact]
    public void AChildPutsOutEveryFireSeesTheFatherOffToBedSwitchesTheLightOffAndLeavesPastTheRatingToTheMap()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        game.Play(ToTheFire);
        Assert.False(AdsManager.GetBannerVisible());
        game.Play(string.Join("\n", FireSuppressionTests.HoldOnEachFire));
        // Allows up to 40 s at 60 steps a second, because the switch becomes clickable only after
        // the good-night part has run.
        Assert.True(game.Host.StepUntil(() => LightSwitcher.IsClickable, 40 * 60), "the switch may be used");
        game.Play("tap LightSwitcher\nwait-scene RateMeScene 10\ntap CloseButton");
        game.ArriveAt(Scenes.Map, 20f);

        // Warnings whose message starts with AdsManager are let through; any other warning or
        // error fails the road.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
