using System;
using System.Collections.Generic;
using System.Reflection;
using Engine.Assets;

namespace Engine.Hosting;

/// <summary>
/// What the app tells the host about itself: its names, where its files go, which classes its data may name, and the
/// options it adds to the host's own. The engine knows no app: every name comes from here.
/// </summary>
public sealed record HostSettings
{
    /// <summary>The product's name, the window's title.</summary>
    public required string ProductName { get; init; }

    /// <summary>The program's name, which starts each of the host's one-line messages ("name: unknown option ...").</summary>
    public required string CommandName { get; init; }

    /// <summary>The folder below the user's data home that holds saves, preferences and logs (see <see cref="Device.DataFolder"/>).</summary>
    public required string DataFolderName { get; init; }

    /// <summary>The log file's name inside the data folder; <see cref="HostLogFile.FileName"/> by default.</summary>
    public string LogFileName { get; init; } = HostLogFile.FileName;

    /// <summary>
    /// The assemblies besides the engine whose classes data may name; null lets data name the classes of every
    /// assembly that builds on the engine (<see cref="Assets.ProjectTypes.Default"/>).
    /// </summary>
    public IReadOnlyList<Assembly>? DataAssemblies { get; init; }

    /// <summary>
    /// The app's own options, flags such as "--physics-demo" or options with a value written with its placeholder
    /// ("--stop-at STOP"): the host's parser accepts them and lists them in its usage line.
    /// </summary>
    public IReadOnlyList<string> AppOptions { get; init; } = [];

    /// <summary>
    /// Work the host starts on the thread pool as soon as the command line is read, each item on a thread of its own,
    /// for data the first frames would otherwise wait for on the main thread (the rules of the languages' cultures,
    /// say). Each must be safe to run beside the start and touch no runtime; what one throws is logged as a warning.
    /// </summary>
    public IReadOnlyList<Action> WarmUps { get; init; } = [];

    /// <summary>
    /// Whether a run in a window reads the data under the assets folder on the thread pool while its window opens, for
    /// the app's start to take when it loads that folder with the run's classes (<see cref="AssetDatabase.Preload"/>).
    /// </summary>
    public bool PreloadAssets { get; init; }

    /// <summary>Adjusts the parsed options before the run is set up (an app option may imply a host option); null keeps them.</summary>
    public Func<HostOptions, HostOptions>? AdjustOptions { get; init; }
}
