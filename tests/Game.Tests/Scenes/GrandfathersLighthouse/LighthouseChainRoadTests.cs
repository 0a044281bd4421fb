using Engine;
using Game.Tests.FindObjects;
using Game.Tests.Map;
using Game.Tests.SearchForShipsThroughBinoculars;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.GrandfathersLighthouse;

public sealed class LighthouseChainRoadTests
{
    /// <summary>The Grandpa house's cloud; the lighthouse's first visit hands over to the videotape cleaning.</summary>
    private const string ToTheLighthouse = """
        wait-scene Map 10
        wait 6
        tap Grandpa
        wait 2
        tap GrandfathersLighthouse
        wait-scene GrandfathersLighthouse 10
        wait-scene Videotape 20
        """;

    /// <summary>Every thing in front of a key's spot slid aside, then the key; the lamp room leads to the knife switch.</summary>
    internal static readonly string ThroughTheCloset = string.Join('\n', Enumerable.Range(0, 4).Select(i => "tap " + ItemsInTheClosetSceneBuilder.ItemName + i))
        + "\ntap Key\nwait-scene MainEmitter 10\nwait-scene MainEmitterSwitch 20";

    /// <summary>The three lamp parts tapped back one by one once they lie on the floor.</summary>
    private const string ThroughTheKnifeSwitch = """
        wait 12
        tap EmitterLamp0
        wait 2
        tap EmitterLamp1
        wait 2
        tap EmitterLamp2
        wait-scene SearchForShipsThroughBinoculars 40
        """;

    [Fact]
    public void FromAFreshStartTheLighthouseChainRunsFromTheMapThroughTheSearchTheVideoTheClosetTheLampTheShipsAndTheBedtimeBackToTheMap()
    {
        using var game = new GameTestHost();
        game.InstallAtScene(nameof(Scenes.Map));
        game.KeepAdsNeverReady();
        Rng.Seed(21);
        game.Host.Boot();

        game.Play(ToTheLighthouse);
        Assert.Equal(string.Empty, Preferences.GetString(LighthouseRoomController.ChainKey, string.Empty));

        // The cleaning has its own road; the search follows it.
        SceneLoader.SwitchToScene(Scenes.FindObjects, 0f);
        game.Play("wait-scene FindObjects 10\nwait 8\n" + FindObjectsRoadTests.Sweep() + "wait-scene GrandfathersLighthouse 20");
        Assert.Equal(LighthouseRoomController.VideoPlayValue, Preferences.GetString(LighthouseRoomController.ChainKey));

        game.Play("wait-scene ItemsInTheCloset 60\nwait 4\n" + ThroughTheCloset);
        Assert.Equal(LighthouseRoomController.VideoPlayValue, Preferences.GetString(LighthouseRoomController.ChainKey));

        game.Play(ThroughTheKnifeSwitch + "\nwait 1");
        BinocularsRoad.FindEveryShip(game);
        game.Play("wait-scene MainEmitterSleep 20\nwait-scene RateMeScene 30\ntap CloseButton\nwait-scene Map 10");

        Assert.Equal(string.Empty, Preferences.GetString(LighthouseRoomController.ChainKey, "missing"));
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }
}
