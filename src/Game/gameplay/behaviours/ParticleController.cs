using Engine;
using Engine.Particles;

namespace Storyhouses;

/// <summary>Starts and stops a particle system from scene code.</summary>
public sealed class ParticleController : Behaviour
{
    public ParticleSystem? particle;

    public void EnableParticle() => particle?.Play();

    public void DisableParticle() => particle?.Stop();
}
