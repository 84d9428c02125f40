/*
 * Maps a tween's linear progress to eased progress with one stateless formula per Ease value.
 * Evaluate answers both ends itself and only then picks a formula; polynomial eases share Power
 * and InOut, and bounce eases share OutBounce. An Out curve is its In curve turned half round, 1 −
 * f(1 − t), and the two halves of an InOut curve meet at 0.5.
 */
using System;

namespace Engine.Tweening;

/// <summary>The curves behind <see cref="Ease"/>. Pure functions, any thread.</summary>
public static class Easing
{
    /// <summary>The overshoot of the Back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// About 2.595. Each half of InOutBack is drawn at half height, so it needs this larger value
    /// to dip to about −0.1, as InBack does with 1.70158.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Tied to the 0.75 and 10.75 in the formulas: at t = 1 InElastic has the phase (10 − 10.75) ×
    /// 2π/3 = −π/2, whose sine of −1 makes the curve end on 1.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Pairs with 11.125: at t = 0.5 the phase is −1.125 × 2π/4.5 = −π/2, so both halves give 0.5.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The share of the way from start to end at progress t (0 to 1) under ease: exactly 0 at 0 and 1 at 1; Back and Elastic leave [0, 1] in between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are pinned so that a tween lands exactly on its start and end values whatever the curve's rounding.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // Some formulas miss the ends, such as InExpo with 2^−10 ≈ 0.001 at 0. An undefined ease
        // throws only from here, so not at t ≤ 0 or t ≥ 1.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Power(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => 1f - Power(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => 1f - Power(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - Power((-2f * t) + 2f, 2)) + 1f) / 2f,
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Power(t - 1f, 3)) + (BackOvershoot * Power(t - 1f, 2)),
            Ease.InOutBack => t < 0.5f
                ? Power(2f * t, 2) * (((BackInOutOvershoot + 1f) * 2f * t) - BackInOutOvershoot) / 2f
                : ((Power((2f * t) - 2f, 2) * (((BackInOutOvershoot + 1f) * ((t * 2f) - 2f)) + BackInOutOvershoot)) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Power(float value, int exponent)
    {
        // Starting from value leaves exponent − 1 multiplications; a negative value keeps its sign
        // under an odd exponent, which OutBack's cube relies on.
        float result = value;
        for (int i = 1; i < exponent; i++)
        {
            result *= value;
        }
        return result;
    }

    /// <summary>t to the power n for the first half, mirrored for the second.</summary>
    private static float InOut(float t, int exponent) =>
        t < 0.5f ? Power(2f, exponent - 1) * Power(t, exponent) : 1f - (Power((-2f * t) + 2f, exponent) / 2f);

    private static float OutBounce(float t)
    {
        // n equals d squared, so the first parabola reaches 1 just at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres t on this arc's lowest point: t = 0.5 becomes about −0.045, giving 0.0156 +
            // 0.75 ≈ 0.766. Each arc's added constant brings its edges back to 1, so shifts,
            // limits and constants must change together.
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
}
