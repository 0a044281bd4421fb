using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using Xunit;

namespace Game.Tests.ThePlanetsOfTheSolarSystem;

public sealed class PlanetSearchTests
{
    /// <summary>
    /// A planet not asked for, brought into the focus frame, says its name, shows its own colours and sparkles, and the
    /// search goes on; out of the frame again it is tinted red and its sparkles stop. None is in the frame at the start.
    /// </summary>
    [Fact]
    public void APlanetInTheFrameLightsUpAndNamesItselfAndOutOfItDims()
    {
        using var rig = new PlanetSearchRig();
        var asked = rig.Step.requirePlanet!;
        var other = rig.Step.planets[0];
        Assert.All(rig.Step.planets.Append(asked), planet => Assert.False(planet.isOnFocus, planet.Name + " is in the frame at the start"));
        Assert.Equal(Planet.Unlit, other.spriteRenderer!.Color);

        rig.Voices.Clear();
        rig.DragTo(other);
        rig.Game.Step(2);

        Assert.Contains(other.thisIsPlanet, rig.Voices);
        Assert.Equal(Color.White, other.spriteRenderer.Color);
        Assert.All(other.particleSystems, effect => Assert.True(effect.IsPlaying));
        Assert.True(rig.Control.isInteractible);
        Assert.Same(asked, rig.Step.requirePlanet);

        rig.Camera.Transform.Position = new Vector3(ThePlanetsOfTheSolarSystemSceneBuilder.StartView, -10f);
        rig.Game.Step(3);
        Assert.False(other.isOnFocus);
        Assert.Equal(Planet.Unlit, other.spriteRenderer.Color);
        Assert.All(other.particleSystems, effect => Assert.False(effect.IsPlaying));
    }

    /// <summary>
    /// The asked planet brought into the frame: the camera glides onto it and holds the drags while its story is told.
    /// The next planet asked while it already sits in the frame passes its turn at once, two seconds after it is asked.
    /// </summary>
    [Fact]
    public void TheAskedPlanetIsCentredAndToldAboutAndOneAlreadyInTheFramePassesAtOnce()
    {
        using var rig = new PlanetSearchRig();
        var first = rig.Step.requirePlanet!;
        var next = rig.Step.planets.First(planet => planet != first);
        rig.Step.planets = new List<Planet> { next };

        rig.DragTo(first);
        rig.StepUntil(() => !rig.Control.isInteractible, 2.5f, "the camera glides to the first planet");
        rig.Game.StepSeconds(CameraControl.FocusSeconds + 0.1f);
        var camera = rig.Camera.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(camera.X, camera.Y), new Vector2(first.Transform.Position.X, first.Transform.Position.Y)) < 0.01f);
        rig.StepUntil(() => rig.Voices.Contains(first.information), 3f, "the first planet's story is told");
        Assert.False(rig.Control.isInteractible);
        var held = rig.Camera.Transform.Position;
        rig.Drag(new Vector2(-150f, 0f));
        Assert.Equal(held, rig.Camera.Transform.Position);

        rig.Camera.Transform.Position = new Vector3(next.Transform.Position.X, next.Transform.Position.Y, -10f);
        rig.StepUntil(() => rig.Step.requirePlanet == next, 10f, "the next planet is asked for");
        Assert.True(next.isOnFocus);
        rig.Voices.Clear();
        rig.Game.StepSeconds(1.9f);
        Assert.True(rig.Control.isInteractible);
        rig.Game.StepSeconds(0.2f);
        Assert.False(rig.Control.isInteractible);
        rig.StepUntil(() => rig.Voices.Contains(next.information), 2.5f, "the next planet's story is told");
    }

    /// <summary>The panel shows a planet's own picture, 110 x 70 for the object named exactly "Saturn" and 87 x 87 otherwise.</summary>
    [Theory]
    [InlineData("Saturn", 110f, 70f)]
    [InlineData("Mercury", 87f, 87f)]
    [InlineData("Jupiter", 87f, 87f)]
    [InlineData("saturn", 87f, 87f)]
    [InlineData("Saturn(Clone)", 87f, 87f)]
    public void ThePanelSizesTheRingedPlanetByItsExactName(string name, float width, float height)
    {
        using var rig = new PlanetSearchRig();
        var planet = SceneObject.Find(name) ?? Renamed(PlanetSearchRig.Planet(UIPlanet.RingedPlanet).Object, name);

        UIPlanet.instanse!.ShowPlanet(planet);

        var image = UIPlanet.instanse.planetToFindImage!;
        Assert.Equal(new Vector2(width, height), RectTransform.Of(image.Object)!.SizeDelta);
        Assert.Equal(Color.White, image.Color);
        Assert.Same(planet.GetComponent<SpriteRenderer>()!.Sprite, image.Sprite);
    }

    private static SceneObject Renamed(SceneObject planet, string name)
    {
        var copy = new SceneObject(name);
        copy.AddComponent<SpriteRenderer>().Sprite = planet.GetComponent<SpriteRenderer>()!.Sprite;
        return copy;
    }
}
