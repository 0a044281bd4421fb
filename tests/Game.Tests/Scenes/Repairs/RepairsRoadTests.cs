using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Repairs;

public sealed class RepairsRoadTests
{
    /// <summary>
    /// Every part tapped in turn (only the broken ones fly, each to the bucket while the others wait), every new part
    /// from its slot, both canisters; the repair then leads back to the map by itself.
    /// </summary>
    public const string ThroughTheRepair = """
        wait 7
        tap CarPart0
        wait 2.5
        tap CarPart1
        wait 2.5
        tap CarPart2
        wait 2.5
        tap CarPart3
        wait 2.5
        tap CarPart4
        wait 2.5
        tap CarPart5
        wait 3.5
        tap UIParts0
        wait 0.5
        tap UIParts1
        wait 0.5
        tap UIParts2
        wait 2
        tap UICanister0
        wait 0.5
        tap UICanister1
        """;

    [Fact]
    public void AScriptRepairsTheCarFromTheMapAndTheSceneLeadsBackToTheMapThroughTheCards()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.Host.Boot();

        game.ArriveAt(Scenes.Map, 10f);
        game.Play("wait 6\ntap Hobbin\nwait 2\ntap Repairs");
        game.ArriveAt(Scenes.Repairs, 15f);
        game.Play(ThroughTheRepair);
        Assert.Equal(3, Storyhouses.Repairs.instance!.objInTrash);
        Assert.False(AdsManager.GetBannerVisible());
        game.ArriveAt(Scenes.Map, 20f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
