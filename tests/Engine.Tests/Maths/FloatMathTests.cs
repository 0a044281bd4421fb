/*
 * Pins the scalar helpers of FloatMath through tables of inputs and expected results: tolerant
 * comparison, stepping, wrapping, interpolation, angles and clamping. The rows sit at the edges,
 * such as reversed ends, negative input and exact multiples of a length. Results that pick up
 * rounding are compared to four or five decimals, the others exactly.
 */
using Xunit;

namespace Engine.Tests.Maths;

public class FloatMathTests
{
    /// <summary>
    /// The tolerance scales with the operands: at one million a gap of 0.5 (5e-7 relative) passes
    /// and a gap of 2 (2e-6) does not. Near zero a relative tolerance shrinks to nothing, so a tiny
    /// absolute floor lets 1e-45 pass while 1e-40 fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-40f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(-1f, 1f, false)]
    public void ApproximatelyUsesRelativeToleranceWithATinyFloorNearZero(float a, float b, bool expected)
    {
        Assert.Equal(expected, FloatMath.Approximately(a, b));
        // Swapping the operands must not change the answer.
        Assert.Equal(expected, FloatMath.Approximately(b, a));
    }

    [Fact]
    public void ApproximatelyAcceptsFloatSumRoundOff() => Assert.True(FloatMath.Approximately(0.1f + 0.2f, 0.3f));

    /// <summary>
    /// A negative step goes away from the target, so from 10 towards 0 by -3 gives 13. With equal
    /// ends there is no direction, and the value stays at 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, 10f, -3f, -3f)]
    [InlineData(10f, 0f, -3f, 13f)]
    [InlineData(5f, 5f, -1f, 5f)]
    public void MoveTowardsStepsWithoutOvershootAndANegativeStepMovesAway(float current, float target, float step, float expected) =>
        Assert.Equal(expected, FloatMath.MoveTowards(current, target, step));

    /// <summary>
    /// Math.Sign throws on NaN, so a direction taken from target minus current needs a guard.
    /// </summary>
    [Fact]
    public void MoveTowardsANaNTargetStaysPutInsteadOfThrowing() => Assert.Equal(2f, FloatMath.MoveTowards(2f, float.NaN, 1f));

    /// <summary>
    /// One full cycle is twice the length: with length 2, an input of 3 is one past the peak and
    /// gives 1, and 4 is back at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-1f, 2f, 1f)]
    [InlineData(2.5f, 2f, 1.5f)]
    public void PingPongGoesUpAndBack(float t, float length, float expected) =>
        Assert.Equal(expected, FloatMath.PingPong(t, length), 5);

    /// <summary>
    /// The length itself wraps to 0, and -1 with length 3 gives 2, where the % operator would give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(7.5f, 2.5f, 0f)]
    public void RepeatWrapsIntoTheLengthAlsoForNegativeValues(float t, float length, float expected) =>
        Assert.Equal(expected, FloatMath.Repeat(t, length), 5);

    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f, 5f)]
    [InlineData(0f, 10f, 2f, 10f, 20f)]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    public void LerpClampsAndLerpUnclampedDoesNot(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, FloatMath.Lerp(a, b, t));
        Assert.Equal(unclamped, FloatMath.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// Reversed ends still work: 2.5 between 10 and 0 is (2.5 - 10) / (0 - 10) = 0.75. Equal ends
    /// would divide by zero, so 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(10f, 10f, 5f, 0f)]
    public void InverseLerpIsClampedAndZeroForEqualEnds(float a, float b, float value, float expected) =>
        Assert.Equal(expected, FloatMath.InverseLerp(a, b, value));

    /// <summary>
    /// The difference is wrapped to a half turn either way: 350 - 10 = 340 becomes -20. An exact
    /// half turn stays positive, as 540 shows.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -90f, -90f)]
    public void DeltaAngleTakesTheShortWay(float current, float target, float expected) =>
        Assert.Equal(expected, FloatMath.DeltaAngle(current, target), 4);

    /// <summary>
    /// From 350 to 10 the gap is +20, so a step of 5 gives 355 and a step of 30 stops on the
    /// target, as 10 rather than 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleTurnsTheShortWay(float current, float target, float step, float expected) =>
        Assert.Equal(expected, FloatMath.MoveTowardsAngle(current, target, step), 4);

    /// <summary>
    /// The curve is t * t * (3 - 2t): 0.25 gives 0.0625 * 2.5 = 0.15625, scaled by 10 to 1.5625.
    /// Factors outside 0 to 1 are clamped first.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 10f)]
    public void SmoothStepEasesBetweenTheEnds(float t, float expected) =>
        Assert.Equal(expected, FloatMath.SmoothStep(0f, 10f, t), 5);

    [Fact]
    public void ClampBoundsIntsAndFloats()
    {
        Assert.Equal(3, FloatMath.Clamp(7, 0, 3));
        Assert.Equal(-1f, FloatMath.Clamp(-5f, -1f, 1f));
        Assert.Equal(1f, FloatMath.Clamp01(1.5f));
    }
}
