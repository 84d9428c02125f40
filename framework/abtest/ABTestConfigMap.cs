using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;

namespace Korvane;

/// <summary>
/// The A/B test map: the default game configuration and the variants of the test cohorts. The cohort is read from the
/// engine preference "kvn.debugCohort" (there is no remote configuration), so a new cohort counts only when the map's
/// installer runs again: after a restart or at the next start. Shared data, never changed; main thread only.
/// </summary>
public class ABTestConfigMap : ConfigurationAsset
{
    /// <summary>The engine preference that holds the cohort name.</summary>
    public const string CohortPreferenceKey = "kvn.debugCohort";

    /// <summary>When set, the default configuration is used whatever the forced variant or the cohort.</summary>
    public bool forceDefault;

    /// <summary>When set (and <see cref="forceDefault"/> is not), this variant is used whatever the cohort.</summary>
    public ConfigVariant? forcedVariant;

    /// <summary>The configuration of the players outside every variant.</summary>
    public GameConfiguration? defaultConfig;

    /// <summary>The variants; the first whose name equals the cohort serves it.</summary>
    public List<ConfigVariant?> variants = new();

    /// <summary>The variant in use: the forced one; else none for an absent or empty cohort; else the first named exactly as the cohort (ordinal), or none.</summary>
    public ConfigVariant? CurrentVariant
    {
        get
        {
            if (forcedVariant is not null)
            {
                return forcedVariant;
            }

            string? cohort = GetOstrelCohortName();
            return string.IsNullOrEmpty(cohort) ? null : FindVariant(cohort);
        }
    }

    /// <summary>The cohort stored under "kvn.debugCohort" in the current runtime's preferences, or null when the key is absent.</summary>
    public string? GetOstrelCohortName()
    {
        var preferences = EngineRuntime.RequireCurrent().Application.Preferences;
        return preferences.HasKey(CohortPreferenceKey) ? preferences.GetString(CohortPreferenceKey) : null;
    }

    /// <summary>
    /// The configuration to bind: <see cref="defaultConfig"/> itself when <see cref="forceDefault"/> is set or no
    /// variant is in use, else a merged copy named after the variant, made afresh on each call. Null only without a default.
    /// </summary>
    public GameConfiguration? GetGameConfig() => GetGameConfig(dropped: null);

    /// <summary>As <see cref="GetGameConfig()"/>, adding to dropped each override of the variant that replaced nothing.</summary>
    internal GameConfiguration? GetGameConfig(List<ConfigurationAsset>? dropped) =>
        forceDefault ? defaultConfig : MergeVariant(CurrentVariant, dropped);

    /// <summary>The first variant named exactly cohort (ordinal), or null.</summary>
    internal ConfigVariant? FindVariant(string cohort)
    {
        foreach (ConfigVariant? variant in variants)
        {
            if (variant is not null && string.Equals(variant.Name, cohort, StringComparison.Ordinal))
            {
                return variant;
            }
        }

        return null;
    }

    /// <summary>
    /// Without a variant, <see cref="defaultConfig"/> itself. Otherwise a new configuration named after the variant,
    /// with its own list of the default's references, in which each override replaces the first element of exactly its
    /// kind; an override whose kind is missing is dropped, and added to dropped when that is given.
    /// </summary>
    internal GameConfiguration? MergeVariant(ConfigVariant? variant, List<ConfigurationAsset>? dropped = null)
    {
        if (variant is null || defaultConfig is null)
        {
            return defaultConfig;
        }

        var merged = new GameConfiguration
        {
            Id = defaultConfig.Id,
            Name = variant.Name,
            configs = new List<ConfigurationAsset?>(defaultConfig.configs),
        };
        foreach (ConfigurationAsset? item in variant.overrides)
        {
            if (item is null)
            {
                continue;
            }

            int index = IndexOfKind(merged.configs, item.GetType());
            if (index >= 0)
            {
                merged.configs[index] = item;
            }
            else
            {
                dropped?.Add(item);
            }
        }

        return merged;
    }

    /// <summary>The merge of the variant in use, whatever <see cref="forceDefault"/> says. Nothing calls it.</summary>
    private GameConfiguration? GetGameConfiguration() => MergeVariant(CurrentVariant);

    /// <summary>Whether a cohort is a control group: its name contains "Control" (ordinal). Nothing calls it.</summary>
    private static bool IsControlGroup(string cohortName) => cohortName.Contains("Control", StringComparison.Ordinal);

    private static int IndexOfKind(List<ConfigurationAsset?> configs, Type kind)
    {
        for (int i = 0; i < configs.Count; i++)
        {
            if (configs[i]?.GetType() == kind)
            {
                return i;
            }
        }

        return -1;
    }
}
