namespace Korvane;

/// <summary>Experience for an enemy of a level: the level itself.</summary>
public sealed class ExpForEnemyFunction : MathFunction
{
    /// <inheritdoc/>
    public override float GetValue(float x) => x;
}
