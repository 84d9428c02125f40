using System.Collections.Generic;

namespace Korvane;

/// <summary>An enemy kind of a wave with its weight in the random choice.</summary>
public sealed class WaveEnemyGroup
{
    /// <summary>The enemy kind.</summary>
    public Enemy enemy = null!;

    /// <summary>Weight in the random choice.</summary>
    public float weightForRandomSelection;

    /// <summary>Draws an enemy kind by weight; nothing for an empty list.</summary>
    public static Enemy? GetRandomEnemy(List<WaveEnemyGroup> groups) =>
        throw new System.NotImplementedException("Built with enemy spawning.");
}
