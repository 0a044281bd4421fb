/*
 * Checks the VectorMath helpers for two and three dimensions: stepping towards a point, tolerant
 * equality, normalizing, clamped interpolation and the angle between rotations. Several tests use
 * VectorMath.Approximately to absorb rounding, so its own tolerance test underpins them.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Maths;

public class VectorMathTests
{
    [Theory]
    [InlineData(3f, 1.8f, 2.4f)]
    [InlineData(10f, 6f, 8f)]
    [InlineData(-2f, -1.2f, -1.6f)]
    public void MoveTowardsStepsAlongTheLineAndANegativeStepMovesAway(float step, float x, float y)
    {
        // The target is 10 away in direction (0.6, 0.8), so a step of 3 lands on (1.8, 2.4) and -2
        // on (-1.2, -1.6).
        var moved = VectorMath.MoveTowards(Vector2.Zero, new Vector2(6f, 8f), step);

        Assert.True(VectorMath.Approximately(new Vector2(x, y), moved), $"{moved}");
    }

    [Fact]
    public void MoveTowardsInThreeDimensionsLandsOnTheTargetWithoutOvershoot()
    {
        // This vector has length 3, so a step of 5 would overshoot and a step of 1 covers a third
        // of the way.
        var target = new Vector3(1f, 2f, 2f);

        Assert.Equal(target, VectorMath.MoveTowards(Vector3.Zero, target, 5f));
        Assert.True(VectorMath.Approximately(new Vector3(1f / 3f, 2f / 3f, 2f / 3f), VectorMath.MoveTowards(Vector3.Zero, target, 1f)));
    }

    /// <summary>
    /// The limit of 1e-10 applies to the squared distance, so offsets below about 1e-5 pass:
    /// 0.000009 squared is 8.1e-11, while 0.0001 squared is 1e-8.
    /// </summary>
    [Theory]
    [InlineData(0.000001f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.0001f, false)]
    public void VectorsAreEqualWhenTheSquaredDistanceIsUnderOneTenBillionth(float offset, bool expected)
    {
        Assert.Equal(expected, VectorMath.Approximately(Vector2.One, Vector2.One + new Vector2(offset, 0f)));
        Assert.Equal(expected, VectorMath.Approximately(Vector3.One, Vector3.One + new Vector3(0f, 0f, offset)));
    }

    /// <summary>
    /// Dividing the zero vector by its own length would give NaN in each component.
    /// </summary>
    [Fact]
    public void NormalizeOfZeroIsZeroNotNaN()
    {
        Assert.Equal(Vector2.Zero, VectorMath.Normalize(Vector2.Zero));
        Assert.Equal(Vector3.UnitX, VectorMath.Normalize(new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void LerpClampsT() => Assert.Equal(new Vector2(2f, 2f), VectorMath.Lerp(Vector2.Zero, new Vector2(2f, 2f), 3f));

    [Theory]
    [InlineData(90f)]
    [InlineData(30f)]
    [InlineData(0f)]
    public void AngleBetweenRotationsIsTheTurnBetweenThem(float degrees)
    {
        // CreateFromAxisAngle takes radians while Angle answers in degrees; the round trip costs
        // precision, hence two decimals below.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * FloatMath.Deg2Rad);

        Assert.Equal(degrees, VectorMath.Angle(Quaternion.Identity, turned), 2);
    }
}
