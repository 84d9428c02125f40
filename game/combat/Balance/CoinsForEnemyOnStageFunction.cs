using System;

namespace Korvane;

/// <summary>
/// Coins for an enemy on a stage: 0.8643 x + 0.0292 x² + 0.0404 in single precision, rounded to a whole number with
/// halves going to the even neighbour.
/// </summary>
public sealed class CoinsForEnemyOnStageFunction : MathFunction
{
    /// <inheritdoc/>
    public override float GetValue(float x)
    {
        // Each step in its own single-precision local, so no wider intermediate changes a result near a half.
        float linear = 0.8643f * x;
        float square = x * x;
        float quadratic = square * 0.0292f;
        float sum = linear + quadratic;
        sum += 0.0404f;
        double rounded = Math.Round((double)sum, MidpointRounding.ToEven);
        return (int)rounded;
    }
}
