/*
 * Checks the bounds of RandomSource and the repeatability of the static Rng. The bound tests build
 * their own source with a fixed seed, so a failure repeats on every run. The last test seeds the
 * shared Rng, which is why Dispose resets it after each test.
 */
using Xunit;

namespace Engine.Tests.Maths;

public sealed class RandomSourceTests : IDisposable
{
    public void Dispose() => Rng.Reset();

    /// <summary>
    /// The first bound can be drawn and the second cannot, whichever is larger: (5, 0) yields 5
    /// down to 1. Equal bounds return that value.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(5, 0, new[] { 5, 4, 3, 2, 1 })]
    [InlineData(-2, 2, new[] { -2, -1, 0, 1 })]
    [InlineData(2, -2, new[] { 2, 1, 0, -1 })]
    [InlineData(7, 7, new[] { 7 })]
    public void IntRangeIncludesTheFirstBoundAndExcludesTheSecondInEitherOrder(int a, int b, int[] expected)
    {
        var source = new RandomSource(1);

        // With at most five possible values, 2000 draws make a missing one practically impossible,
        // so the set shows exactly what can come out.
        var drawn = Enumerable.Range(0, 2000).Select(_ => source.Range(a, b)).ToHashSet();

        Assert.Equal(expected.Order(), drawn.Order());
    }

    /// <summary>
    /// The span here is 2^32 - 1, which does not fit in an int; a plain int subtraction would wrap
    /// to -1.
    /// </summary>
    [Fact]
    public void IntRangeCoversTheWholeIntSpanWithoutOverflow()
    {
        var source = new RandomSource(2);

        for (var i = 0; i < 100; i++)
        {
            Assert.NotEqual(int.MaxValue, source.Range(int.MinValue, int.MaxValue));
            Assert.NotEqual(int.MinValue, source.Range(int.MaxValue, int.MinValue));
        }
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, -0.5f)]
    public void FloatRangeIsInclusiveInEitherOrder(float a, float b)
    {
        var source = new RandomSource(3);

        var drawn = Enumerable.Range(0, 2000).Select(_ => source.Range(a, b)).ToList();

        Assert.All(drawn, v => Assert.InRange(v, MathF.Min(a, b), MathF.Max(a, b)));
    }

    [Fact]
    public void ValueAndUnitCircleStayInTheirBounds()
    {
        var source = new RandomSource(4);

        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(source.Value, 0f, 1f);
            Assert.InRange(source.InsideUnitCircle.LengthSquared(), 0f, 1f);
        }
    }

    [Fact]
    public void SeedingTheSharedSourceRepeatsItsSequence()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToList();
        // Drawn after the twenty ints, so the seed must fix the sequence across both kinds of
        // draw.
        var firstFloat = Rng.Value;

        Rng.Seed(42);

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)));
        Assert.Equal(firstFloat, Rng.Value);
    }
}
