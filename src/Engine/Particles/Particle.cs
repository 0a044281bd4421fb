using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space
/// (<see cref="ParticleSystem.SimulationToWorld"/>); size and colour are this frame's, after the over-life changes.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Size;
    public Color Color;
}
