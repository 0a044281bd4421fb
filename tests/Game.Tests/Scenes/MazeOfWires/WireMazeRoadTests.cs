using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.MazeOfWires;

public sealed class WireMazeRoadTests
{
    /// <summary>
    /// The Grandpa house's wire maze cloud with the game's own fades and quick ad cards closed as they come: every tile
    /// tapped round to its place, and back to the map.
    /// </summary>
    [Fact]
    public void FromTheMapTheChildTurnsEveryWireUntilBothLampsGlowAndComesBackToTheMap()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        Rng.Seed(8);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        game.Play("wait 6\ntap Grandpa\nwait 2\ntap MazeOfWires");
        game.ArriveAt(Scenes.MazeOfWires, 20f);

        // The fade out takes the first taps.
        game.Play("wait 1");
        foreach (var tile in MazeOfWiresController.instance!.wires)
        {
            for (var taps = WireMazeTests.TapsToRight(tile); taps > 0; taps--)
            {
                game.CloseAdCardIfShown();
                game.Play("tap " + tile.Name);
            }
        }

        Assert.True(MazeOfWiresController.instance.isSolved);
        game.ArriveAt(Scenes.Map, 20f);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
