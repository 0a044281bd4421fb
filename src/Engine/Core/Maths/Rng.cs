using System.Numerics;

namespace Engine;

/// <summary>The one random source shared by the engine and the game; the host seeds it (--seed), tests too.</summary>
public static class Rng
{
    public static RandomSource Source { get; private set; } = new();

    public static void Seed(int seed) => Source.Seed(seed);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int a, int b) => Source.Range(a, b);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float a, float b) => Source.Range(a, b);

    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value => Source.Value;

    /// <inheritdoc cref="RandomSource.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    /// <summary>Back to a fresh unseeded source.</summary>
    internal static void Reset() => Source = new RandomSource();
}
