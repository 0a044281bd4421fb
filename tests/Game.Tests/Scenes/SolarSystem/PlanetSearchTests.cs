using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.SolarSystem;

public sealed class PlanetSearchTests
{
    /// <summary>
    /// Each slot shows a different planet's own picture, the ringed one stretched to 1.3 x 0.8 and the others at their
    /// size; seeds are tried until both a draw with the ringed planet and one without it have been seen.
    /// </summary>
    [Fact]
    public void TheSlotsShowThreeDifferentPlanetsTheRingedOneStretched()
    {
        var seen = new HashSet<bool>();
        for (var seed = 1; seen.Count < 2 && seed <= 20; seed++)
        {
            using var rig = new SolarSystemRig(seed);
            var slots = rig.Step.imgPlanet;
            Assert.Equal(3, slots.Select(slot => slot.planet).Distinct().Count());
            Assert.Equal(slots.Select(slot => slot.planet), rig.Step.planetsToFind);
            Assert.Equal(3, rig.Step.planets.Count);
            foreach (var slot in slots)
            {
                var ringed = slot.planet!.type == TypePlanet.Starurn;
                Assert.Same(slot.planet.GetComponent<SpriteRenderer>()!.Sprite, slot.imgPlanet!.Sprite);
                Assert.Equal(ringed ? PlanetsController.RingedSlotScale : Vector3.One, slot.imgPlanet.Transform.LocalScale);
                Assert.False(slot.accept!.ActiveSelf);
            }

            seen.Add(slots.Any(slot => slot.planet!.type == TypePlanet.Starurn));
        }

        Assert.Equal(2, seen.Count);
    }

    /// <summary>A planet not asked for, or one already found, only says its name: no zoom, no tick, nothing found.</summary>
    [Fact]
    public void AWrongOrFoundPlanetOnlyNamesItself()
    {
        using var rig = new SolarSystemRig();
        var right = rig.Step.planetsToFind[0];
        rig.Find(right);
        Assert.True(rig.Step.imgPlanet[0].accept!.ActiveSelf);

        foreach (var planet in new[] { rig.FirstWrongPlanet, right })
        {
            rig.Voices.Clear();
            var size = rig.Camera.OrthographicSize;
            var toFind = rig.Step.planetsToFind.ToList();
            rig.Tap(planet);
            rig.Game.StepSeconds(0.5f);

            Assert.Equal(new[] { planet.thisIs }, rig.Voices);
            Assert.True(rig.Lens.isZoom);
            Assert.Equal(size, rig.Camera.OrthographicSize);
            Assert.Equal(toFind, rig.Step.planetsToFind);
        }
    }

    /// <summary>While a planet is zoomed in on, no planet takes a tap; after the zoom-out they all do again.</summary>
    [Fact]
    public void ATapDuringAZoomIsIgnored()
    {
        using var rig = new SolarSystemRig();
        var first = rig.Step.planetsToFind[0];
        var second = rig.Step.planetsToFind[1];
        rig.Tap(first);
        rig.Game.StepSeconds(3.5f);
        rig.Voices.Clear();

        second.OnPointerClick(null!);
        rig.Game.StepSeconds(0.5f);

        Assert.Contains(second, rig.Step.planetsToFind);
        Assert.Same(first, rig.Lens.planetTarget);
        Assert.DoesNotContain(second.thisIs, rig.Voices);
        rig.StepUntil(() => rig.Lens.isZoom, 15f, "the zoom is over");
        Assert.All(SolarSystemSceneBuilder.PlanetData, data => Assert.True(rig.Planet(data.Name).isIneractive));
    }

    /// <summary>
    /// After 20 s without a find the camera leaves its circle for the first planet to find and the hand points at it
    /// until the next right tap; the find restarts the count.
    /// </summary>
    [Fact]
    public void AfterTwentyIdleSecondsTheCameraAndTheHandShowAPlanetToFind()
    {
        using var rig = new SolarSystemRig();
        var sun = (Vector2)SolarSystemSceneBuilder.Sun;
        float FromSun() => Vector2.Distance(sun, new Vector2(rig.Camera.Transform.Position.X, rig.Camera.Transform.Position.Y));
        var hand = FingerController.instance!.fingerManager!;

        rig.Game.StepSeconds(19.5f);
        Assert.InRange(FromSun(), 0.45f, 0.55f);
        Assert.False(hand.Object.ActiveSelf);

        var target = rig.Step.planetsToFind[0];
        rig.StepUntil(() => hand.Object.ActiveSelf, 12f, "the hand shows");
        var camera = rig.Camera.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(camera.X, camera.Y), new Vector2(target.Transform.Position.X, target.Transform.Position.Y)) < 1f);
        Assert.True(rig.Lens.timer > CameraControllPlanet.IdleSeconds);

        rig.Find(target);
        Assert.False(hand.Object.ActiveSelf);
        Assert.InRange(rig.Lens.timer, 0f, 0.5f);
    }

    /// <summary>The third find hands the chain on to the room and ends the step 2 s after its zoom-out.</summary>
    [Fact]
    public void TheThirdFindWritesTheKeyAndEndsTheStepTwoSecondsLater()
    {
        using var rig = new SolarSystemRig();
        foreach (var planet in rig.Step.planetsToFind.ToList())
        {
            Assert.Equal(string.Empty, Preferences.GetString(Storyhouses.TibboRoom.NextSceneKey));
            rig.Find(planet);
        }

        Assert.Equal(nameof(Scenes.SolarSystem), Preferences.GetString(Storyhouses.TibboRoom.NextSceneKey));
        Assert.All(rig.Step.imgPlanet, slot => Assert.True(slot.accept!.ActiveSelf));
        rig.Game.StepSeconds(1.9f);
        Assert.True(rig.Step.Object.ActiveSelf);
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.TibboRoom), 0.5f, "the room is asked for");
    }
}
