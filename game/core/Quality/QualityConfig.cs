using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;

namespace Korvane;

/// <summary>The quality tiers a device is matched against. On the desktop the list keeps its given name.</summary>
public sealed class QualityConfig : ConfigurationAsset
{
    /// <summary>The tiers, in any order.</summary>
    public List<QualitySetting> androidLevels = new();

    /// <summary>The tier for the current runtime's device (<see cref="GetQualityLevel(int, int, string)"/>).</summary>
    public QualityLevel GetQualityLevel()
    {
        var device = EngineRuntime.RequireCurrent().Device;
        return GetQualityLevel(device.SystemMemorySizeMb, device.ProcessorCount, device.GraphicsDeviceName);
    }

    /// <summary>
    /// The highest tier, in ascending order of level, whose minimums the device meets, unless a tier reached first
    /// names the device's chip, which then ends the search at that tier; <see cref="QualityLevel.FASTEST"/> when none
    /// applies. Tiers of equal level keep their list order, and the list itself is left as it is.
    /// </summary>
    public QualityLevel GetQualityLevel(int memoryMb, int processorCount, string graphicsDeviceName)
    {
        var tiers = SortedCopy();
        var result = QualityLevel.FASTEST;
        foreach (var tier in tiers)
        {
            if (tier.gpuModels != null && tier.gpuModels.Contains(graphicsDeviceName))
            {
                return tier.level;
            }

            if (memoryMb >= tier.minMemory && processorCount >= tier.minCpuCount)
            {
                result = tier.level;
            }
        }

        return result;
    }

    // A stable sort of a copy: the asset is shared and is never reordered.
    private List<QualitySetting> SortedCopy()
    {
        var copy = new List<QualitySetting>(androidLevels.Count);
        foreach (var tier in androidLevels)
        {
            if (tier == null)
            {
                continue;
            }

            var at = copy.Count;
            while (at > 0 && copy[at - 1].level > tier.level)
            {
                at--;
            }

            copy.Insert(at, tier);
        }

        return copy;
    }
}
