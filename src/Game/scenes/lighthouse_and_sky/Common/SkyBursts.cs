using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The lighthouse chain's bursts: a puff of warm sparks where a thing is found, and a big shower of colours for a win.</summary>
public static class SkyBursts
{
    public static readonly Color Spark = Color.FromBytes(255, 226, 120);
    public static readonly Color[] Confetti =
    {
        Color.FromBytes(232, 93, 93), Color.FromBytes(255, 214, 102), Color.FromBytes(111, 174, 122), Color.FromBytes(106, 140, 200),
    };

    /// <summary>Sparks flying out all round from a small circle, once a play; stopped until played.</summary>
    public static ParticleSystem Burst(string name, int order) =>
        Build(name, order, 26, 0.3f, new FloatRange(1.5f, 3.2f), new ColorRange(Spark, Color.White), 0.5f);

    /// <summary>A shower of coloured bits, twice the burst's spread; stopped until played.</summary>
    public static ParticleSystem Victory(string name, int order) =>
        Build(name, order, 60, 1f, new FloatRange(2.5f, 5f), new ColorRange(Confetti[0], Confetti[3]), 0.7f);

    private static ParticleSystem Build(string name, int order, int count, float radius, FloatRange speed, ColorRange colour, float size)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Looping = false;
        system.Duration = 1f;
        system.EmissionRate = 0f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.SimulationSpace = SimulationSpace.World;
        system.ShapeRadius = radius;
        system.EmitArc = 360f;
        system.StartLifetime = new FloatRange(0.6f, 1.1f);
        system.StartSpeed = speed;
        system.StartSize = new FloatRange(size * 0.5f, size);
        system.StartColor = colour;
        system.ColorAtEnd = Color.White with { A = 0f };
        system.SizeAtEnd = 0.4f;
        system.Gravity = new Vector3(0f, -2f, 0f);
        system.SortingOrder = order;
        return system;
    }
}
