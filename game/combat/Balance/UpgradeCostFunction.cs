namespace Korvane;

/// <summary>The cost of an upgrade level: 25 × x in single precision, kept between 1 and 2^31.</summary>
public sealed class UpgradeCostFunction : MathFunction
{
    /// <inheritdoc/>
    public override float GetValue(float x)
    {
        float value = 25f * x;
        return BalanceLimits.ClampToRequirement(value);
    }
}
