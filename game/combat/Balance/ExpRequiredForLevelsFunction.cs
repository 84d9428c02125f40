using System;

namespace Korvane;

/// <summary>
/// Experience needed to reach a level: (<see cref="powerBaseMultiplier"/> × x) ^ <see cref="power"/> ×
/// <see cref="powerResultMultiplier"/>, every step in single precision, kept between 1 and 2^31.
/// </summary>
public sealed class ExpRequiredForLevelsFunction : MathFunction
{
    /// <summary>Factor on the input before the power.</summary>
    public float powerBaseMultiplier = 1f;

    /// <summary>The exponent.</summary>
    public float power = 2f;

    /// <summary>Factor on the power's result.</summary>
    public float powerResultMultiplier = 10f;

    /// <inheritdoc/>
    public override float GetValue(float x)
    {
        float powered = MathF.Pow(powerBaseMultiplier * x, power);
        float value = powered * powerResultMultiplier;
        return BalanceLimits.ClampToRequirement(value);
    }
}
