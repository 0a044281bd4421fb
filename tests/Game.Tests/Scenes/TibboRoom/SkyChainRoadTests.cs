using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

public sealed class SkyChainRoadTests
{
    /// <summary>
    /// The chain's first loop from a fresh data folder, with the game's own fades and quick ad cards closed as they
    /// come: the Grandpa house's cloud, the telescope intro, the solar system with the planets its slots ask for, and
    /// the room again, whose constellations intro sends the child on to the constellations.
    /// </summary>
    [Fact]
    public void FromTheMapTheRoomSendsTheChildToThePlanetsAndAfterThemToTheConstellations()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        game.Play("""
            wait 6
            tap Grandpa
            wait 2
            tap TibboRoom
            """);

        game.ArriveAt(Scenes.TibboRoom, 15f);
        game.ArriveAt(Scenes.SolarSystem, 40f);
        game.Play("wait 1");
        foreach (var planet in PlanetsController.instanse!.planetsToFind.ToList())
        {
            game.Play("tap " + planet.Name);
            Assert.False(CameraControllPlanet.instance!.isZoom, planet.Name + " is zoomed in on");
            Assert.True(game.Host.StepUntil(() => CameraControllPlanet.instance!.isZoom, 15 * 60), planet.Name + " is zoomed out of");
        }

        game.ArriveAt(Scenes.TibboRoom, 30f);
        game.Step(2);
        Assert.Equal(Scenes.Constellations, SkyHub.instance!.missionController!.nextScene);
        Assert.True(SkyHub.instance.tibboAnimator!.GetBool(SkyHub.LookBool));
        game.ArriveAt(Scenes.Constellations, 20f);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
