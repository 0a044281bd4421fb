using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.SolarSystem;

public sealed class SolarSystemDataTests
{
    /// <summary>Six planets round the sun, Saturn the ringed one, each with its own two lines; the scene leads back to the room.</summary>
    [Fact]
    public void TheSceneHoldsSixPlanetsTheirVoicesTheSlotsAndTheBelts()
    {
        using var rig = new SolarSystemRig();
        var planets = SolarSystemSceneBuilder.PlanetData.Select(data => rig.Planet(data.Name)).ToArray();

        Assert.Equal(new[] { "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn" }, planets.Select(planet => planet.Name));
        Assert.Equal(new[] { "Saturn" }, planets.Where(planet => planet.type == TypePlanet.Starurn).Select(planet => planet.Name));
        var lines = planets.SelectMany(planet => new[] { planet.thisIs, planet.description }).ToArray();
        Assert.Equal(lines.Length, lines.Distinct().Count());
        Assert.All(lines, line => Assert.InRange(int.Parse(line["lumo-".Length..]), 236, 266));
        Assert.All(lines, line => Assert.NotNull(Orvan.Audio.AudioControllerBase.GetSound(line)));
        Assert.All(planets, planet => Assert.Equal("Sun", planet.target!.Name));
        Assert.Equal(3, rig.Step.imgPlanet.Count);
        Assert.NotNull(rig.Step.asteroids1);
        Assert.NotNull(rig.Step.asteroids2);
        Assert.Same(rig.Camera.Transform, rig.Lens.lince!.Parent);
        Assert.True(EngineObject.IsAlive(EventAggregator.instance));
        Assert.Equal(Scenes.TibboRoom, rig.Step.GetComponentInParent<MissionController>()!.nextScene);
    }

    /// <summary>Before a zoom the lens ring's hole is wider than the view, from a tablet to a 21:9 screen.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheIdleLensRingLeavesTheWholeViewClear(int width, int height)
    {
        using var rig = new SolarSystemRig(width: width, height: height);
        var halfDiagonal = rig.Camera.OrthographicSize * MathF.Sqrt(1f + (rig.Camera.Aspect * rig.Camera.Aspect));

        Assert.True(SolarSystemSceneBuilder.LensHoleRadius * rig.Lens.lince!.LocalScale.X > halfDiagonal);
    }

    /// <summary>Turning about their own y axis, the belts' rocks turn round the sun, flat in the plane of the orbits.</summary>
    [Fact]
    public void TheAsteroidBeltsTurnRoundTheSunInThePlaneOfTheOrbits()
    {
        using var rig = new SolarSystemRig();
        var rocks = rig.Step.asteroids1!.GetChild(0);
        var before = rocks.Rotation;

        rig.Game.StepSeconds(2f);

        var turn = Quaternion.Inverse(before) * rocks.Rotation;
        var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
        Assert.Equal(1f, MathF.Abs(axis.Z), 3);
        Assert.InRange(2f * MathF.Acos(MathF.Abs(turn.W)) * 180f / MathF.PI, 9f, 11f);
    }
}
