using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.SearchForShipsThroughBinoculars;

public sealed class LampToBedtimeRoadTests
{
    /// <summary>
    /// With the game's own fades and quick ad cards closed as they come: the lamp mended by taps, the three ships
    /// found through the binoculars around the banner, and the grandfather's bedtime, whose end offers the
    /// rating, back to the map.
    /// </summary>
    [Fact]
    public void FromTheKnifeSwitchTheChildMendsTheLampFindsTheShipsAndReachesTheMapThroughTheBedtime()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        Preferences.SetString(LighthouseRoomController.ChainKey, LighthouseRoomController.VideoPlayValue);
        Rng.Seed(4);
        game.BootInto(Scenes.MainEmitterSwitch, new OrvanSettingsData());

        game.Play("wait 12");
        for (var i = 0; i < 3; i++)
        {
            game.CloseAdCardIfShown();
            game.Play("tap " + MainEmitterSwitchSceneBuilder.PartName + i + "\nwait 2");
        }

        game.ArriveAt(Scenes.SearchForShipsThroughBinoculars, 40f);
        BinocularsRoad.FindEveryShip(game);
        game.ArriveAt(Scenes.MainEmitterSleep, 20f);
        game.ArriveAt(Scenes.RateMeScene, 30f);
        game.Play("wait 1\ntap CloseButton");
        game.ArriveAt(Scenes.Map, 15f);

        Assert.Equal(string.Empty, Preferences.GetString(LighthouseRoomController.ChainKey, "missing"));
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
