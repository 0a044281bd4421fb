using System.Numerics;

namespace Engine;

/// <summary>A seedable random source with the range rules the game relies on.</summary>
public sealed class RandomSource
{
    // Value draws one of 2^24 + 1 evenly spaced floats, so both 0 and 1 can come out.
    private const int ValueSteps = 1 << 24;

    private Random random;

    public RandomSource()
    {
        random = new Random();
    }

    public RandomSource(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from a (included) towards b (excluded); a when they are equal. Works with a above b.</summary>
    public int Range(int a, int b)
    {
        var span = (long)b - a;
        if (span == 0)
        {
            return a;
        }

        return span > 0 ? (int)(a + random.NextInt64(span)) : (int)(a - random.NextInt64(-span));
    }

    /// <summary>A number between a and b, both included, in either order.</summary>
    public float Range(float a, float b) =>
        FloatMath.Clamp(FloatMath.LerpUnclamped(a, b, Value), MathF.Min(a, b), MathF.Max(a, b));

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => random.Next(ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A point inside the unit circle, evenly spread over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var radius = MathF.Sqrt(Value);
            var angle = Value * 2f * MathF.PI;
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
