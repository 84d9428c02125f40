using System.Collections.Generic;

namespace Korvane;

/// <summary>The enemy draws offered to services and views; the spawning systems draw through <see cref="WaveEnemyGroup"/> itself.</summary>
public sealed class EnemiesService
{
    /// <summary>Draws an enemy kind by weight, as <see cref="WaveEnemyGroup.GetRandomEnemy"/> does; nothing for an empty list.</summary>
    public Enemy? GetRandomEnemy(List<WaveEnemyGroup> groups) => WaveEnemyGroup.GetRandomEnemy(groups);
}
