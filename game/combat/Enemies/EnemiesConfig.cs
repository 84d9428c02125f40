using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of enemy spawning.</summary>
public sealed class EnemiesConfig : ConfigurationAsset
{
    /// <summary>Seconds a new enemy waits before attacking.</summary>
    public float enemyAttackCooldownAfterSpawn;

    /// <summary>Seconds before a wave's first group spawns.</summary>
    public float enemyFirstSpawnDelay;

    /// <summary>Seconds a spawn indicator lives before its enemy appears.</summary>
    public float enemySpawnDelay;

    /// <summary>View template of a spawn indicator.</summary>
    public Template? spawnIndicator;

    /// <summary>World units around the player within which enemies spawn.</summary>
    public int enemiesSpawnRange;
}
