using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Binds the game configuration of the player's A/B test cohort: the map, the chosen configuration, each of its
/// assets under its own exact kind (queued for injection, so each is filled before a single that reads it is made),
/// and the console commands as a single made at once. It logs the configuration and cohort chosen, warns for a
/// cohort named after neither a variant nor the default and for each override that replaced nothing, and skips an
/// empty entry or a second entry of a kind already bound (the first wins) with one error each.
/// </summary>
public class ABTestInstaller : ConfigurationAssetInstaller
{
    /// <summary>The map that chooses the configuration.</summary>
    public ABTestConfigMap? configMap;

    /// <summary>Makes the bindings described on the type; fails without a map or without the map's default configuration.</summary>
    public override void InstallBindings()
    {
        ABTestConfigMap map = configMap
            ?? throw new InvalidOperationException($"{this} has no configMap, so the game's configuration cannot be chosen.");
        var dropped = new List<ConfigurationAsset>();
        GameConfiguration config = map.GetGameConfig(dropped)
            ?? throw new InvalidOperationException($"A/B test map \"{map.Id}\" has no defaultConfig, so the game's configuration cannot be chosen.");

        Bindings.BindInstance(map);
        Bindings.BindInstance(config);
        Report(map, config, dropped);

        var entries = new List<ConfigurationAsset>(config.configs.Count);
        var problems = new List<string>();
        SortEntries(map, config, entries, problems);
        foreach (string problem in problems)
        {
            Log.Error(problem, this);
        }

        foreach (ConfigurationAsset asset in entries)
        {
            Bindings.Bind(asset.GetType()).ToInstance(asset);
            Bindings.QueueForInject(asset);
        }

        Bindings.Bind<ABTestConsoleCommands>().NonLazy();
    }

    /// <summary>
    /// Every problem the installer would skip or fail on, for each configuration the map can give: the default, and
    /// the merge of each variant and of the forced variant, whichever the flags and the cohort choose now.
    /// </summary>
    internal static List<string> FindProblems(ABTestConfigMap map)
    {
        var problems = new List<string>();
        if (map.defaultConfig is null)
        {
            problems.Add($"A/B test map \"{map.Id}\" has no defaultConfig.");
            return problems;
        }

        var entries = new List<ConfigurationAsset>();
        SortEntries(map, map.defaultConfig, entries, problems);
        for (int i = 0; i < map.variants.Count; i++)
        {
            if (map.variants[i] is not { } variant)
            {
                problems.Add($"A/B test map \"{map.Id}\": variants entry {i} is empty.");
                continue;
            }

            entries.Clear();
            SortEntries(map, map.MergeVariant(variant)!, entries, problems);
        }

        if (map.forcedVariant is { } forced && !map.variants.Contains(forced))
        {
            entries.Clear();
            SortEntries(map, map.MergeVariant(forced)!, entries, problems);
        }

        return problems;
    }

    /// <summary>Puts config's bindable entries in order into bound, and one line into problems for each empty entry and each second entry of a kind.</summary>
    internal static void SortEntries(ABTestConfigMap map, GameConfiguration config, List<ConfigurationAsset> bound, List<string> problems)
    {
        for (int i = 0; i < config.configs.Count; i++)
        {
            ConfigurationAsset? entry = config.configs[i];
            if (entry is null)
            {
                problems.Add($"A/B test map \"{map.Id}\", configuration \"{config.Name}\": entry {i} is empty and is skipped.");
                continue;
            }

            ConfigurationAsset? first = FindKind(bound, entry.GetType());
            if (first is not null)
            {
                problems.Add($"A/B test map \"{map.Id}\", configuration \"{config.Name}\": entry {i}, {entry}, is skipped, because {first} is already bound as the {entry.GetType().Name}.");
                continue;
            }

            bound.Add(entry);
        }
    }

    private static ConfigurationAsset? FindKind(List<ConfigurationAsset> bound, Type kind)
    {
        foreach (ConfigurationAsset asset in bound)
        {
            if (asset.GetType() == kind)
            {
                return asset;
            }
        }

        return null;
    }

    private void Report(ABTestConfigMap map, GameConfiguration config, List<ConfigurationAsset> dropped)
    {
        string? cohort = map.GetOstrelCohortName();
        string cohortText = string.IsNullOrEmpty(cohort) ? "cohort none" : $"cohort \"{cohort}\"";
        Log.Info($"A/B test: game configuration \"{config.Name}\", {cohortText}", this);
        // The default configuration's own name is one of the console's group names, and it serves that cohort.
        if (!map.forceDefault && map.forcedVariant is null && !string.IsNullOrEmpty(cohort) && map.FindVariant(cohort) is null
            && !string.Equals(cohort, map.defaultConfig?.Name, StringComparison.Ordinal))
        {
            Log.Warning($"A/B test: cohort \"{cohort}\" matches no variant of map \"{map.Id}\", so the default configuration \"{config.Name}\" is used.", this);
        }

        foreach (ConfigurationAsset item in dropped)
        {
            Log.Warning($"A/B test: override {item} of variant \"{config.Name}\" is dropped, because configuration \"{map.defaultConfig!.Name}\" holds no {item.GetType().Name}.", this);
        }
    }
}
