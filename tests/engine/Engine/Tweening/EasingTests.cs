/*
 * Checks the easing curves at their ends and middle against a table of expected values, and the
 * overshoot of two of them. The table feeds the theory one row per ease, and a separate test
 * compares its size with the enum, so a newly added ease needs a row too.
 */
using System;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    // Values at t = 0.5 worked out by hand from Penner's formulas (Back with overshoot 1.70158).
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) },
        { Ease.OutCirc, MathF.Sqrt(0.75f) },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, (2.70158f * 0.125f) - (1.70158f * 0.25f) },
        { Ease.OutBack, 1f - (2.70158f * 0.125f) + (1.70158f * 0.25f) },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Every_ease_starts_at_0_ends_exactly_at_1_and_follows_its_formula_halfway(Ease ease, float half)
    {
        // The ends are compared exactly and only the middle is rounded, because a tween must land
        // on its end value without a float remainder.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_table_names_every_ease()
    {
        // Adding an enum member without a row makes the two counts differ.
        Assert.Equal(Enum.GetValues<Ease>().Length, Halfway.Count);
    }

    [Fact]
    public void OutBack_overshoots_by_a_tenth_and_comes_back()
    {
        float peak = 0f;
        // Steps of 0.001 are fine enough to catch the peak, which lies near t = 0.58, to three
        // decimals.
        for (int i = 0; i <= 1000; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));
        }
        Assert.Equal(1.1f, peak, 3);
    }

    [Fact]
    public void OutElastic_swings_past_the_end_yet_lands_on_it_exactly()
    {
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        // Just before the end the curve is still about 0.0005 above 1, so the exact 1 at t = 1
        // does not come from the swing dying out.
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.999f) != 1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutElastic, 1f));
    }
}
