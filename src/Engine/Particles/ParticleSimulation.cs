using Engine.Animation;

namespace Engine.Particles;

/// <summary>Advances the particle systems in scaled time in the animation phase, after the animators and figures.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly UpdateList<ParticleSystem> systems = new();

    protected internal override int Order => 1;

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected internal override void UpdateAnimation() =>
        systems.Pass(Runtime.Current.Clock.ScaledDelta, static (system, delta) => system.Simulate(delta));
}
