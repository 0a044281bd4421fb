using Engine;
using Game.Tests.Constellations;
using Game.Tests.Map;
using Game.Tests.PhotoHunt;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.PhotoAlbum;

public sealed class WholeSkyChainRoadTests
{
    /// <summary>
    /// The whole sky chain from a fresh data folder, with the game's fades and quick ad cards closed as they come:
    /// the map, the room, the solar system, the room, the constellations, the room, the photo hunt, the room, the photo
    /// album, the room's last visit and its switch; back on the map, the room's cloud opens the sleeping room.
    /// </summary>
    [Fact]
    public void TheChildPlaysTheWholeSkyChainAndTheRoomFallsAsleep()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        game.EnterTheAstronomyRoom();
        game.ArriveAt(Scenes.SolarSystem, 40f);
        game.FindThePlanets();

        game.ArriveAt(Scenes.TibboRoom, 30f);
        game.ArriveAt(Scenes.Constellations, 40f);
        var level = LevelController.instanse!;
        var drawn = new List<Storyhouses.Constellations>();
        for (var figure = 0; figure < ConstellationsSceneBuilder.NumberToFind; figure++)
        {
            Assert.True(game.Host.StepUntil(() => level.chosenConstellation is { } c && !drawn.Contains(c), 15 * 60), "a new figure is chosen");
            drawn.Add(level.chosenConstellation!);
            game.DrawTheFigure(level);
        }

        game.ArriveAt(Scenes.TibboRoom, 30f);
        game.ArriveAt(Scenes.PhotoHunt, 30f);
        game.PhotographUntilTheHuntEnds();

        game.ArriveAt(Scenes.TibboRoom, 20f);
        game.ArriveAt(Scenes.PhotoAlbum, 30f);
        game.FillTheAlbum();

        game.ArriveAt(Scenes.TibboRoom, 20f);
        var switcher = SkyHub.instance!.switcher!;
        Assert.True(game.Host.StepUntil(() => switcher.isInteractive, 30 * 60), "the switch takes a tap");
        game.Play("tap " + SwitcherParts.Name);
        game.ArriveAt(Scenes.Map, 15f);
        Assert.True(Sleepover.CheckSceneForCompletion(Scenes.TibboRoom, true));
        game.Play("""
            wait 6
            tap Grandpa
            wait 2
            tap TibboRoom
            """);
        game.ArriveAt(Scenes.TibboRoomSleep, 15f);
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
