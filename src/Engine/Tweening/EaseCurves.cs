/*
 * Turns a tween's linear progress into eased progress with closed formulas, holding no state.
 * Tween.Render calls Evaluate for each value it writes; Evaluate computes the short curves inline
 * and hands the longer ones to private helpers. Input is not clamped, and the back and elastic
 * curves pass outside 0..1 on the way, so callers must accept such values.
 */
namespace Engine.Tweening;

/// <summary>The standard ease curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1).</summary>
public static class EaseCurves
{
    /// <summary>Overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float ElasticStep = 2f * MathF.PI / 3f;
    private const float InOutElasticStep = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// An unlisted ease plays linearly. InExpo tests for 0 because its power would give 2^-10,
    /// about 0.001, there instead of 0.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
        Ease.InOutBack => InOutBack(t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        _ => t,
    };

    private static float Cube(float value) => value * value * value;

    private static float InOutBack(float t)
    {
        const float s = InOutBackOvershoot;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * (((s + 1f) * u) - s) / 2f;
        }

        var v = (2f * t) - 2f;
        return ((v * v * (((s + 1f) * v) + s)) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas with n equal to d squared, so neighbours meet at 1: at t = 1/d the first
    /// gives 1 and the second gives 0.25 + 0.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float OutElastic(float t)
    {
        // At t = 1 the formula would give about 1.0005, so the ends are returned exactly.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticStep)) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        var wave = MathF.Sin(((20f * t) - 11.125f) * InOutElasticStep);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }
}
