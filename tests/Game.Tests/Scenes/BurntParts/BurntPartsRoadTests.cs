/*
 * Plays the burnt parts from the map and back with quick ads. The script is a constant of fixed
 * waits and taps, run once the banner shows, and the controller's results are read before the map
 * is awaited.
 */
using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BurntParts;

public sealed class BurntPartsRoadTests
{
    /// <summary>Every part on the car tapped (only the two listed go), both new parts, the closing lines, the way out.</summary>
    public const string ThroughTheBurntParts = """
        wait 1
        tap BurntParts0
        wait 0.3
        tap BurntParts1
        wait 0.3
        tap BurntParts2
        wait 0.3
        tap BurntParts3
        wait 0.3
        tap BurntParts4
        wait 0.5
        tap UIImgBurnPart0
        wait 0.5
        tap UIImgBurnPart1
        wait 9
        tap BackButton
        """;

    [Fact]
    public void AScriptMendsTheEngineFromTheMapPastTheBannerAndGoesBackByTheBackButton()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        game.ArriveAt(Scenes.Map, 10f);
        game.Play("wait 6\ntap Hobbin\nwait 2\ntap BurntParts");
        game.ArriveAt(Scenes.BurntParts, 15f);
        // Waits at most 20 * 60 steps; the result is dropped here because the next line asserts
        // the banner itself.
        game.Host.StepUntil(AdsManager.GetBannerVisible, 20 * 60);
        Assert.True(AdsManager.GetBannerVisible());
        game.Play(ThroughTheBurntParts);
        Assert.True(BurntPartsController.instance!.IsFinished);
        Assert.Equal(2, BurntPartsController.instance.installParts);
        game.ArriveAt(Scenes.Map, 10f);

        // Warnings are tolerated from the ads manager alone.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
