namespace Korvane;

/// <summary>The range the clamped balance functions keep to.</summary>
internal static class BalanceLimits
{
    /// <summary>The largest value: 2^31, which an integer cut turns into <see cref="int.MaxValue"/>.</summary>
    public const float Max = 2147483648f;

    /// <summary>At least 1 and at most <see cref="Max"/>; NaN stays NaN.</summary>
    public static float ClampToRequirement(float value)
    {
        if (value < 1f)
        {
            return 1f;
        }

        return value > Max ? Max : value;
    }
}
