using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>
/// A game configuration: the tuning assets of the game's areas, one per kind. Its name identifies it and is the A/B
/// group the game reports. Shared data; only a merged copy made by <see cref="ABTestConfigMap"/> is ever changed.
/// </summary>
public class GameConfiguration : ConfigurationAsset
{
    /// <summary>The configuration assets, any kind each; an empty entry is skipped (with an error) when it is bound.</summary>
    public List<ConfigurationAsset?> configs = new();

    /// <summary>The first element that is a <typeparamref name="T"/> (derived kinds included), or null.</summary>
    public T? GetConfig<T>()
        where T : ConfigurationAsset
    {
        foreach (ConfigurationAsset? config in configs)
        {
            if (config is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Replaces the first element that is a <typeparamref name="T"/> by config, or appends config when there is none.</summary>
    public void SetConfig<T>(T config)
        where T : ConfigurationAsset
    {
        for (int i = 0; i < configs.Count; i++)
        {
            if (configs[i] is T)
            {
                configs[i] = config;
                return;
            }
        }

        configs.Add(config);
    }
}
