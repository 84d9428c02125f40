using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// The developer console's A/B test commands: pick, show and clear the cohort kept in the engine preference
/// "kvn.debugCohort", and restart the game so that the new cohort's configuration is bound. Made by
/// <see cref="ABTestInstaller"/> at each start; the newest instance of a runtime holds the commands and the map that
/// <see cref="GroupNames"/> reads, and an earlier one's commands are removed. Main thread only.
/// </summary>
public sealed partial class ABTestConsoleCommands
{
    private static readonly RuntimeSlot<Shared> s_shared = new();

    [Inject(Optional = true)]
    private IStorageService? _storageService;

    [Inject(Optional = true)]
    private IContextsReset? _contextsReset;

    /// <summary>Keeps configMap for <see cref="GroupNames"/> and registers the commands with the current runtime's console, in place of an earlier instance's.</summary>
    [Inject]
    public ABTestConsoleCommands(ABTestConfigMap configMap)
    {
        ArgumentNullException.ThrowIfNull(configMap);
        Shared shared = s_shared.Get();
        shared.ConfigMap = configMap;
        DeveloperConsole console = DeveloperConsole.Current;
        if (shared.Live is { } earlier && !ReferenceEquals(earlier, this))
        {
            // The earlier start's object would run each command a second time, against its discarded scene.
            console.Unregister(earlier);
        }

        console.Register(this);
        shared.Live = this;
    }

    /// <summary>The names a cohort can take: the variants' names in order, then the default configuration's; empty before an instance is made.</summary>
    public static IEnumerable<string> GroupNames() => Names();

    private static List<string> Names()
    {
        var names = new List<string>();
        if (s_shared.Get().ConfigMap is not { } map)
        {
            return names;
        }

        foreach (ConfigVariant? variant in map.variants)
        {
            if (variant is not null)
            {
                names.Add(variant.Name);
            }
        }

        if (map.defaultConfig is not null)
        {
            names.Add(map.defaultConfig.Name);
        }

        return names;
    }

    /// <summary>Stores group as the cohort and saves the preferences at once, warning when it is not one of <see cref="GroupNames"/>; then shows it. It counts from the next restart.</summary>
    [ConsoleCommand]
    public void PickABTestGroup([ConsoleCompletion(nameof(GroupNames))] string group)
    {
        ArgumentNullException.ThrowIfNull(group);
        List<string> names = Names();
        if (!names.Contains(group))
        {
            Log.Warning($"A/B test group \"{group}\" is not one of {string.Join(", ", names)}: it selects no variant.", this);
        }

        var preferences = EngineRuntime.RequireCurrent().Application.Preferences;
        preferences.SetString(ABTestConfigMap.CohortPreferenceKey, group);
        preferences.Save();
        ShowABTestGroup();
    }

    /// <summary>Logs the stored cohort, or "none" when there is none.</summary>
    [ConsoleCommand]
    public void ShowABTestGroup()
    {
        var preferences = EngineRuntime.RequireCurrent().Application.Preferences;
        string text = preferences.HasKey(ABTestConfigMap.CohortPreferenceKey)
            ? "\"" + preferences.GetString(ABTestConfigMap.CohortPreferenceKey) + "\""
            : "none";
        Log.Info("A/B test group: " + text, this);
    }

    /// <summary>Deletes the stored cohort and saves the preferences at once; the default configuration counts from the next restart.</summary>
    [ConsoleCommand]
    public void ClearABTestGroup()
    {
        var preferences = EngineRuntime.RequireCurrent().Application.Preferences;
        preferences.DeleteKey(ABTestConfigMap.CohortPreferenceKey);
        preferences.Save();
    }

    /// <summary>The map and the registered instance of one runtime.</summary>
    private sealed class Shared
    {
        public ABTestConfigMap? ConfigMap { get; set; }

        public ABTestConsoleCommands? Live { get; set; }
    }
}
