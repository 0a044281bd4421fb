/*
 * Checks the life of a particle system: emission by rate and burst, play and stop, looping,
 * activation, scaled time, one-shot copies and the motion of single particles. Most tests take a
 * host and a system from Emitter, adjust the system's settings, step the host and then read the
 * particle count or state. Settings made after AddComponent but before the first step still take
 * effect, and the tests rely on that. Expected counts come from rate times seconds plus the bursts
 * that fell due, which holds only while no particle has expired.
 */
using System.Numerics;
using Engine.Particles;
using Xunit;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// A power of two fraction is exact in binary, so 64 frames add up to exactly one second and
    /// counts at a boundary do not suffer from rounding.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The long default lifetime outlasts the tests that use it, so there ParticleCount equals the
    /// total emitted. Tests about expiry pass a shorter one.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Emitter(float rate = 10f, float lifetime = 100f)
    {
        var host = new HeadlessHost(Frame);
        var system = new SceneObject("Sparkles").AddComponent<ParticleSystem>();
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        return (host, system);
    }

    /// <summary>
    /// At a rate of 48 a frame is worth 0.75 of a particle, so the fraction has to carry over
    /// between frames to reach 24 after 32 frames. With a rate of 0 the system emits nothing yet
    /// still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(48f, 0.5f, 24)]
    [InlineData(0f, 2f, 0)]
    public void EmitsItsRateOverTime(float rate, float seconds, int expected)
    {
        var (host, system) = Emitter(rate);

        host.StepSeconds(seconds);

        Assert.Equal(expected, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void LoweringTheRateWhilePlayingThinsTheEmission()
    {
        var (host, system) = Emitter(20f);
        host.StepSeconds(1f);

        // One second at 20 gives 20 particles, two seconds at 5 give 10 more, and the last second
        // at 0 adds none. Changing the rate affects later emission and leaves live particles
        // alone.
        system.EmissionRate = system.EmissionRate / 4f;
        host.StepSeconds(2f);
        system.EmissionRate = 0f;
        host.StepSeconds(1f);

        Assert.Equal(20 + 10, system.ParticleCount);
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndStopWithClearRemovesThem()
    {
        var (host, system) = Emitter(10f, lifetime: 1f);
        host.StepSeconds(1f);
        var alive = system.ParticleCount;

        system.Stop();
        host.Step(1);
        Assert.False(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 1, alive);
        Assert.True(system.IsAlive());
        // Emission ended a frame earlier, so after one more second even the youngest particle has
        // passed its lifetime of 1.
        host.StepSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());

        system.Play();
        host.StepSeconds(1f);
        // No step follows, so the particles have to be gone as soon as the call returns.
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void PlayAndStopCalledEveryFrameAreIdempotent()
    {
        var (host, system) = Emitter(0f);
        system.Bursts.Add(new ParticleBurst(0f, 5));
        // The 64 frames last one second, well inside this cycle, so the burst at time 0 comes due
        // once. If Play restarted a running system, the burst would fire again and the count would
        // exceed 5.
        system.Duration = 10f;

        for (var i = 0; i < 64; i++)
        {
            system.Play();
            host.Step();
        }

        Assert.Equal(5, system.ParticleCount);

        // Repeated plain stops must not remove the live particles, whose lifetime of 100 keeps
        // them from expiring here.
        for (var i = 0; i < 64; i++)
        {
            system.Stop();
            host.Step();
        }

        Assert.Equal(5, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void PlayAndStopReachActiveChildSystemsUnlessToldOtherwise()
    {
        var (host, parent) = Emitter();
        parent.PlayOnEnable = false;
        var child = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        child.PlayOnEnable = false;
        child.Transform.SetParent(parent.Transform);
        var grandchild = new SceneObject("Embers").AddComponent<ParticleSystem>();
        grandchild.PlayOnEnable = false;
        grandchild.Transform.SetParent(child.Transform);
        // Lets the new systems go through a frame with PlayOnEnable off, so that only the explicit
        // calls below can start them.
        host.Step();

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);

        // The parent is already playing, yet the call still has to pass down to the child and on
        // to the grandchild.
        parent.Play();
        Assert.True(child.IsPlaying);
        Assert.True(grandchild.IsPlaying);

        parent.Stop(clear: false, withChildren: false);
        Assert.True(child.IsPlaying);
        // The parent's own emission has been stopped, but it counts as alive while systems below
        // it are still playing.
        Assert.True(parent.IsAlive());

        // Stopping an already stopped parent must still reach its descendants.
        parent.Stop();
        Assert.False(grandchild.IsPlaying);
    }

    [Fact]
    public void ASystemThatDoesNotLoopEmitsForItsDurationThenEndsWhenItsParticlesAreGone()
    {
        var (host, system) = Emitter(10f, lifetime: 0.5f);
        system.Looping = false;
        system.Duration = 1f;

        // Emission ends with the duration at 1 s, but particles born shortly before live until
        // about 1.5 s. The checks therefore see a playing system at 1.25 s and a finished one at
        // 1.75 s, with no call to Stop.
        host.StepSeconds(1f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        host.StepSeconds(0.25f);
        Assert.True(system.IsPlaying);
        host.StepSeconds(0.5f);

        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void BurstsFireOnceEveryCycle()
    {
        var (host, system) = Emitter(0f);
        system.Duration = 1f;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        system.Bursts.Add(new ParticleBurst(0.5f, 2));

        // Cycles start at 0, 1 and 2 s. The first burst fires in all three, the second at 0.5 and
        // 1.5 s; its next turn at 2.5 s is not reached, so the total is 13.
        host.StepSeconds(2.25f);

        Assert.Equal(3 + 2 + 3 + 2 + 3, system.ParticleCount);
    }

    [Fact]
    public void PlayOnEnablePlaysWhenSwitchedOnAndSwitchingOffStopsAndClears()
    {
        var (host, system) = Emitter();
        host.StepSeconds(1f);
        Assert.Equal(10, system.ParticleCount);

        // Deactivation stops and clears at once, without a step. The count of 5 after reactivation
        // shows that emission starts afresh and the earlier 10 do not return.
        system.Object.SetActive(false);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);

        system.Object.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.True(system.IsPlaying);
        Assert.Equal(5, system.ParticleCount);

        var quiet = new SceneObject("Quiet").AddComponent<ParticleSystem>();
        quiet.PlayOnEnable = false;
        host.StepSeconds(0.5f);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void ParticlesFollowScaledTime()
    {
        var (host, system) = Emitter(10f, lifetime: 0.5f);
        host.StepSeconds(0.25f);
        var count = system.ParticleCount;
        // With time at a standstill, two seconds of host frames, four lifetimes long, neither emit
        // particles nor age the existing ones.
        Time.TimeScale = 0f;

        host.StepSeconds(2f);

        Assert.Equal(count, system.ParticleCount);
    }

    [Fact]
    public void EmitAtCopiesATemplateToAPointPlaysItOnceAndRemovesTheCopyWhenDone()
    {
        var (host, template) = Emitter(0f, lifetime: 0.25f);
        template.PlayOnEnable = false;
        template.Looping = false;
        template.Duration = 0.1f;
        template.Bursts.Add(new ParticleBurst(0f, 8));
        var parent = new SceneObject("Stage");
        parent.Transform.Position = new Vector3(1f, 1f, 0f);

        // The copy has to play although PlayOnEnable is off on the template. The point is in world
        // space: the parent at (1, 1) does not shift it.
        var poof = ParticleSystem.EmitAt(template, new Vector3(3f, 4f, 0f), parent.Transform);
        host.Step();

        Assert.NotSame(template, poof);
        Assert.Equal(new Vector3(3f, 4f, 0f), poof.Transform.Position);
        Assert.Same(parent.Transform, poof.Transform.Parent);
        Assert.Equal(8, poof.ParticleCount);
        Assert.Equal(0, template.ParticleCount);

        // The burst's particles expire at about 0.25 s, after the duration of 0.1 s has ended, so
        // half a second leaves time for the copy's removal.
        host.StepSeconds(0.5f);
        Assert.False(EngineObject.IsAlive(poof));
        Assert.True(EngineObject.IsAlive(template));
    }

    [Fact]
    public void ParticlesMoveFallAndChangeOverTheirLife()
    {
        var (host, system) = Emitter(0f, lifetime: 1f);
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.StartSpeed = 2f;
        system.EmitArc = 0f;
        system.EmitAngle = 0f;
        system.Gravity = new Vector3(0f, -4f, 0f);
        system.StartSize = 1f;
        system.SizeAtEnd = 0f;
        system.StartColor = new Color(1f, 0.5f, 0f, 1f);
        system.ColorAtEnd = new Color(1f, 1f, 1f, 0f);
        system.Transform.Position = new Vector3(10f, 0f, 0f);

        // The burst particle is born in this step with age 0, so the half second that follows
        // makes its age 0.5.
        host.Step(1);
        host.StepSeconds(0.5f);

        var particle = system.Particles[0];
        Assert.Equal(0.5f, particle.Age, 4);
        // Zero arc and angle send the particle along +X, and 2 units per second for 0.5 s give 1.
        // For the fall only the sign is checked, which does not depend on how gravity is
        // integrated.
        Assert.Equal(1f, particle.Position.X, 4);
        Assert.True(particle.Position.Y < 0f);
        Assert.Equal(0.5f, particle.Size, 4);
        Assert.Equal(0.5f, particle.Color.A, 4);
        // ColorAtEnd acts as a factor on the start colour. Green stays at 0.5 times 1, whereas
        // blending from 0.5 towards 1 would give 0.75 at half life.
        Assert.Equal(0.5f, particle.Color.G, 4);
        // Positions are kept relative to the system by default, so the local 1 becomes 11 once the
        // system's x of 10 is applied.
        Assert.Equal(11f, Vector3.Transform(particle.Position, system.SimulationToWorld).X, 4);
    }

    [Fact]
    public void WorldSimulationLeavesParticlesBehindAMovingSystem()
    {
        var (host, system) = Emitter(0f);
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.StartSpeed = 0f;
        system.SimulationSpace = SimulationSpace.World;
        system.Transform.Position = new Vector3(2f, 0f, 0f);
        // The particle is born here, at world x 2, before the system moves on to 5.
        host.Step();

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        Assert.Equal(2f, Vector3.Transform(system.Particles[0].Position, system.SimulationToWorld).X, 4);
    }

    [Fact]
    public void WithoutASpriteASoftCircleIsDrawn()
    {
        var (_, system) = Emitter();
        var texture = system.DrawnSprite.Texture;

        Assert.Same(SoftCircle.Sprite, system.DrawnSprite);
        Assert.Equal(1f, system.DrawnSprite.WorldSize.X);
        // The circle is nearly opaque in the middle and fully transparent in the corner.
        Assert.True(texture.GetPixel(32, 32).A > 240);
        Assert.Equal(0, texture.GetPixel(0, 0).A);
    }
}
