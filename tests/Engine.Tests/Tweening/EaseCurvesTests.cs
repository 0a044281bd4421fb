/*
 * Checks the easing curves at their ends and at two points between, and which curve a tween uses
 * when none is set. The first test calls the curves directly; the second sees the default through
 * the value of a running tween.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class EaseCurvesTests
{
    /// <summary>
    /// InQuad squares the time, so 0.25 gives 0.0625; OutQuad mirrors it, 1 - 0.75² = 0.4375. The
    /// Back and Elastic values above 1 or below 0 are intended overshoot, so results must not be
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InExpo, 0.0055243f, 0.03125f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    [InlineData(Ease.InOutBack, -0.0996818f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.4726563f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.9116117f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.0119694f, 0.5f)]
    public void EachEaseStartsAtZeroEndsAtOneAndFollowsItsStandardCurve(Ease ease, float atQuarter, float atHalf)
    {
        // The plain formula for InExpo, 2^(10(t - 1)), gives about 0.00098 at zero, which would
        // fail at five decimals: the start has to be exact.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(atQuarter, EaseCurves.Evaluate(ease, 0.25f), 5);
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void OutQuadIsTheDefaultEase()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        Tweens.Value(() => value, v => value = v, 1f, 1f);
        host.Step(2);

        Assert.Equal(0.75f, value, 5);
    }
}
