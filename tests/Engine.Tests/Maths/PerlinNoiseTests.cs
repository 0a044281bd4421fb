/*
 * Samples PerlinNoise over a shared grid and checks its range, spread, repeatability and
 * smoothness, then its fixed value at whole-number points.
 */
using Xunit;

namespace Engine.Tests.Maths;

public class PerlinNoiseTests
{
    /// <summary>
    /// Yields 400 by 40 points, with x on both sides of zero and y around 1000; the fractional
    /// steps keep most samples off the whole-number points.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Grid()
    {
        for (var i = -200; i < 200; i++)
        {
            for (var j = -20; j < 20; j++)
            {
                yield return (i * 0.173f, j * 0.391f + 1000f);
            }
        }
    }

    [Fact]
    public void SamplesStayWithinZeroAndOneAndVaryAcrossThePlane()
    {
        var samples = Grid().Select(p => PerlinNoise.Sample(p.X, p.Y)).ToList();

        Assert.All(samples, s => Assert.InRange(s, 0f, 1f));
        Assert.True(samples.Max() - samples.Min() > 0.4f, $"range {samples.Min()}..{samples.Max()}");
    }

    [Fact]
    public void NoiseIsRepeatableAndSmooth()
    {
        foreach (var (x, y) in Grid().Take(500))
        {
            var here = PerlinNoise.Sample(x, y);
            Assert.Equal(here, PerlinNoise.Sample(x, y));
            Assert.InRange(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - here), 0f, 0.01f);
        }
    }

    /// <summary>
    /// Gradient noise is zero at lattice points because the offset from the corner is zero; mapped
    /// to 0..1 that is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-250f, 12f)]
    public void WholeNumberPointsSitAtTheMiddle(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y));
}
