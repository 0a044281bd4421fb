using Engine;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ThePlanetsOfTheSolarSystem;

public sealed class PlanetSearchRoadTests
{
    /// <summary>
    /// From the map's Grandpa house to the planet search and back, with the game's own fades and quick ad cards closed
    /// as they come: each planet the panel asks for is dragged into the frame, three different ones, and the map returns.
    /// </summary>
    [Fact]
    public void FromTheMapThreeAskedPlanetsAreDraggedIntoTheFrameAndTheMapComesBack()
    {
        using var game = new GameTestHost();
        game.UseAdsSettings(AdsStandIn.QuickAds);
        game.BootInto(Scenes.Map, new OrvanSettingsData());
        game.Play("""
            wait 6
            tap Grandpa
            wait 2
            tap ThePlanetsOfTheSolarSystem
            """);
        game.ArriveAt(Scenes.ThePlanetsOfTheSolarSystem, 15f);

        var step = SceneObject.Find(ThePlanetsOfTheSolarSystemSceneBuilder.StepName)!.GetComponent<PlanetsOfSolarSystem>()!;
        var asked = new List<Planet>();
        while (asked.Count < PlanetsOfSolarSystem.PlanetsToFind)
        {
            Assert.True(game.Host.StepUntil(() => step.requirePlanet is { } planet && !asked.Contains(planet) && CameraControl.instance!.isInteractible, 20 * 60), "a new planet is asked for");
            asked.Add(step.requirePlanet!);
            game.DragSkyTo(step.requirePlanet!);
        }

        game.ArriveAt(Scenes.Map, 30f);
        Assert.Equal(3, asked.Distinct().Count());
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }
}
