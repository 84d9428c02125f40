using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration shared by every enemy: its side, aggro, the forced approach and spawning.</summary>
public sealed class EnemiesConfig : ConfigurationAsset
{
    /// <summary>The side every enemy fights for.</summary>
    public Team? enemiesTeam;

    /// <summary>Whether idle enemies are sent toward the player while none of them has somewhere to go.</summary>
    public bool forceAggroWhenNoEnemyHasTarget;

    /// <summary>Seconds of engine time between two checks of the forced approach.</summary>
    public float checkEnemiesTargetInterval;

    /// <summary>Seconds a new enemy waits before attacking.</summary>
    public float enemyAttackCooldownAfterSpawn;

    /// <summary>Seconds of wave time before a wave's first group is due.</summary>
    public float enemyFirstSpawnDelay;

    /// <summary>Seconds a spawn indicator lives before its enemy appears.</summary>
    public float enemySpawnDelay;

    /// <summary>Seconds of the player's velocity looked ahead when a group's indicators are placed.</summary>
    public float enemiesSpawnPredictionDistance;

    /// <summary>View template of a spawn indicator.</summary>
    public Template? spawnIndicator;

    /// <summary>Radius, in world units, of the circle around the aimed point in which indicators are placed.</summary>
    public int enemiesSpawnRange;

    /// <summary>Factor of the spawn radius while the player's car stands still.</summary>
    public float enemyFirstSpawnRangeMultiplier;

    /// <summary>Aggro distance of every enemy, in world units.</summary>
    public int enemiesAggroRange;
}
