using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>Configuration of one stage.</summary>
public sealed class StageConfig : ConfigurationAsset
{
    /// <summary>The stage's map.</summary>
    public MapScene mapScene = null!;

    /// <summary>Factor from stage experience to meta experience.</summary>
    public float xpToMetaXpMultiplier;

    /// <summary>Seconds between normal enemy groups.</summary>
    public float intervalBetweenSpawnWithinGroupInStandardWave;

    /// <summary>Seconds of stage play before the boss group is requested.</summary>
    public float timeToSpawnBossWave;

    /// <summary>The normal waves.</summary>
    public List<Wave> waves = new();

    /// <summary>The boss wave.</summary>
    public Wave bossWave = null!;
}
