using System.Collections.Generic;
using Engine.Mathematics;

namespace Korvane;

/// <summary>An enemy kind of a wave with its weight in the random choice.</summary>
public sealed class WaveEnemyGroup
{
    /// <summary>The enemy kind.</summary>
    public Enemy enemy = null!;

    /// <summary>Weight in the random choice.</summary>
    public float weightForRandomSelection;

    /// <summary>
    /// Draws an enemy kind by weight from the engine's random source: r from 0 to the total weight (both included),
    /// then the first group whose running sum reaches r. A group of weight 0 after another is never drawn, as the one
    /// before it reaches the same sum first. Nothing for an empty list.
    /// </summary>
    public static Enemy? GetRandomEnemy(List<WaveEnemyGroup> groups)
    {
        var total = 0f;
        for (var i = 0; i < groups.Count; i++)
        {
            total += groups[i].weightForRandomSelection;
        }

        var r = EngineRandom.Shared.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < groups.Count; i++)
        {
            sum += groups[i].weightForRandomSelection;
            if (sum >= r)
            {
                return groups[i].enemy;
            }
        }

        return null;
    }
}
