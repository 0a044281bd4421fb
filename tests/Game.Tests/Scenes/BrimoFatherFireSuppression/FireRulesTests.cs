/*
 * Builds fires, a nozzle and water surfaces from bare objects on a GameplayStage and checks their
 * rules without loading a scene. Fire, Hose and Surface make the objects; a test then presses,
 * moves or releases the injected touch and steps the stage. Screen points come from
 * GameplayStage.ScreenOf, so the tests are written in world units. An object's fields are filled
 * right after its component is added, and the stage is stepped only after that.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoFatherFireSuppression;

/// <summary>Fires, the nozzle and the water surface on a stage of their own, the nozzle steered by injected touches.</summary>
public sealed class FireRulesTests
{
    /// <summary>
    /// Seconds the nozzle must stay on a fire to put it out. Hose passes it on, and the tests hold
    /// for fractions or multiples of it.
    /// </summary>
    private const float Speed = 1f;

    [Fact]
    public void AFireHeldHalfTheSpeedStaysAtHalfItsRatesOnceLeftAndNeverGrowsBack()
    {
        using var stage = new GameplayStage();
        var fire = Fire(Vector2.Zero, 40f, 10f);
        Hose(Vector2.Zero);
        stage.Step();

        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.StepSeconds(Speed / 2f);
        stage.Input.MoveMouse(GameplayStage.ScreenOf(3f, 0f));
        stage.Play();
        // Read only after the finger has moved away, so the frames spent on the move are included
        // and any later change would be growth or decay without the nozzle.
        var rates = fire.particles.Select(system => system.EmissionRate).ToArray();
        stage.StepSeconds(2f);

        Assert.Equal(rates, fire.particles.Select(system => system.EmissionRate));
        // Half of 40 is 20. Each extra frame under the nozzle takes about 0.67 more, so the margin
        // of 2 covers up to three frames.
        Assert.InRange(rates[0], 20f - 2f, 20f);
        // Both systems fall in proportion to their own starting rates: 40 and 10 become 20 and 5,
        // still four to one.
        Assert.Equal(rates[0] / 4f, rates[1], 3);
        Assert.False(fire.completed);
    }

    [Fact]
    public void TwoOverlappingFiresUnderTheNozzleGoOutInTheSameStepOnceEach()
    {
        using var stage = new GameplayStage();
        var fires = new[] { Fire(Vector2.Zero, 30f, 6f), Fire(new Vector2(0.4f, 0f), 12f) };
        var outAt = new List<(int Fire, float Time)>();
        for (var i = 0; i < fires.Length; i++)
        {
            // Each handler needs its own copy. The loop variable is shared, so both handlers would
            // otherwise record 2.
            var index = i;
            fires[i].OnComplete += () => outAt.Add((index, Time.ScaledTime));
        }

        Hose(Vector2.Zero);
        stage.Step();
        // Between the two centres, where the nozzle's circle of radius 0.2 lies over both unit
        // squares.
        stage.Input.Press(GameplayStage.ScreenOf(0.2f, 0f));
        stage.StepSeconds(Speed * 2f);

        // Sorted because the order within the step does not matter. Exactly two entries also show
        // that neither fire completed twice.
        Assert.Equal(new[] { 0, 1 }, outAt.Select(each => each.Fire).Order());
        Assert.Equal(outAt[0].Time, outAt[1].Time);
        Assert.All(fires, fire => Assert.All(fire.particles, system => Assert.Equal(0f, system.EmissionRate)));
    }

    [Fact]
    public void AFireWithNoParticlesGoesOutAtTheNozzlesFirstTouch()
    {
        using var stage = new GameplayStage();
        var fire = Fire(Vector2.Zero);
        // The nozzle rests clear of the fire, so the first step proves that having no particles
        // does not put a fire out by itself.
        Hose(new Vector2(5f, 0f));
        stage.Step();
        Assert.False(fire.completed);

        stage.Input.Press(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();

        Assert.True(fire.completed);
    }

    [Fact]
    public void TheNozzleFollowsTouchZeroBesideTheFingerStaysPutWithoutOneAndJumpsToTheNextTouch()
    {
        using var stage = new GameplayStage();
        // The difference is added to the resting place and to touches alike: (-1, -1) gives (-0.5,
        // -1.25), and a touch at (2, 1) gives (2.5, 0.75).
        var hose = Hose(new Vector2(-1f, -1f), difference: new Vector2(0.5f, -0.25f));
        stage.Step();
        AssertAt(new Vector3(-0.5f, -1.25f, 0f), hose);

        stage.Input.Press(GameplayStage.ScreenOf(2f, 1f));
        stage.Play();
        AssertAt(new Vector3(2.5f, 0.75f, 0f), hose);
        stage.Input.Release();
        stage.Play();
        stage.StepSeconds(0.5f);
        AssertAt(new Vector3(2.5f, 0.75f, 0f), hose);

        stage.Input.Press(GameplayStage.ScreenOf(-3f, 2f));
        stage.Play();
        AssertAt(new Vector3(-2.5f, 1.75f, 0f), hose);
    }

    [Fact]
    public void TwoSurfacesOnOneMaterialKeepTheirOwnOffsetsGrowingByAFixedAmountEachPhysicsStep()
    {
        using var stage = new GameplayStage();
        var shared = new Material(MaterialEffect.Waves, "Water");
        var waves = new[] { Surface(shared, 0.01f, -0.002f), Surface(shared, 0.03f, 0.004f) };
        // Counts the physics steps of the same stage, so the expected offset needs no assumed step
        // rate: at speed 0.01, 50 steps would give 0.5.
        var steps = new SceneObject("Counter").AddComponent<PhysicsSteps>();

        stage.StepSeconds(1f);

        foreach (var wave in waves)
        {
            var material = wave.m_renderer!.Material;
            Assert.NotSame(shared, material);
            Assert.Equal(wave.offset1, material.GetFloat(WaveAnimation.OffsetY1));
            Assert.Equal(wave.offset2, material.GetFloat(WaveAnimation.OffsetY2));
            Assert.Equal(wave.m_waveSpeed1 * steps.count, wave.offset1, 4);
        }

        // The offsets go to each renderer's own material; written to the shared one, they would
        // make the two surfaces overwrite each other.
        Assert.Equal(0f, shared.GetFloat(WaveAnimation.OffsetY1));
    }

    private static void AssertAt(Vector3 expected, Firehose hose) =>
        Assert.True(Vector3.Distance(expected, hose.Transform.Position) < 1e-4f, "the nozzle is at " + hose.Transform.Position + ", not " + expected);

    private static FireItem Fire(Vector2 place, params float[] rates)
    {
        var fire = new SceneObject("Fire");
        fire.Transform.Position = new Vector3(place, 0f);
        var area = fire.AddComponent<BoxCollider2D>();
        area.Size = Vector2.One;
        area.IsTrigger = true;
        foreach (var rate in rates)
        {
            var system = new SceneObject("Flames").AddComponent<ParticleSystem>();
            system.Transform.SetParent(fire.Transform, worldPositionStays: false);
            system.EmissionRate = rate;
        }

        // Added last, so the trigger area and the flames are already in place when the component
        // looks for them. With no rates given, the fire has no particles at all.
        return fire.AddComponent<FireItem>();
    }

    private static Firehose Hose(Vector2 rest, Vector2 difference = default)
    {
        var nozzle = new SceneObject("Nozzle");
        nozzle.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var hose = nozzle.AddComponent<Firehose>();
        hose.speed = Speed;
        hose.difference = difference;
        // The place the nozzle keeps until the first touch, before the difference is added.
        hose.calculated = new Vector3(rest, 0f);
        return hose;
    }

    private static WaveAnimation Surface(Material shared, float speed1, float speed2)
    {
        var renderer = new SceneObject("Water").AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = shared;
        var wave = renderer.Object.AddComponent<WaveAnimation>();
        wave.m_renderer = renderer;
        wave.m_waveSpeed1 = speed1;
        wave.m_waveSpeed2 = speed2;
        return wave;
    }
}
