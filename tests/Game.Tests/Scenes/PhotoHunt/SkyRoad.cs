using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.PhotoHunt;

/// <summary>The sky chain's road as a child walks it: from the map into the astronomy room, and through the solar system.</summary>
internal static class SkyRoad
{
    /// <summary>From the map, the Grandpa house's cloud and the astronomy room's door, until the room is reached.</summary>
    public static void EnterTheAstronomyRoom(this GameTestHost game)
    {
        game.Play("""
            wait 6
            tap Grandpa
            wait 2
            tap TibboRoom
            """);
        game.ArriveAt(Scenes.TibboRoom, 15f);
    }

    /// <summary>Taps each planet the solar system's slots ask for, waiting for the camera to zoom out after each.</summary>
    public static void FindThePlanets(this GameTestHost game)
    {
        game.Play("wait 1");
        foreach (var planet in PlanetsController.instanse!.planetsToFind.ToList())
        {
            game.Play("tap " + planet.Name);
            Assert.True(game.Host.StepUntil(() => CameraControllPlanet.instance!.isZoom, 15 * 60), planet.Name + " is zoomed out of");
        }
    }
}
