using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine.Assets;
using Engine.Core;
using Engine.DevConsole;
using Engine.Fonts;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The whole host as the app calls it: parse the command line (the host's options and the app's), check for a display,
/// make the runtime (data folder, clock, log file, the classes its data may name), let the app start its first scene,
/// and run the window or headless loop.
/// </summary>
public static class GameHost
{
    /// <summary>The seed of the engine's shared random source in a run on the fixed clock.</summary>
    public const int FixedClockSeed = 20260101;

    /// <summary>
    /// Runs the host with args for the app described by settings; start fills the new runtime's first scene, knowing
    /// the parsed options. Problems with the command line or a missing display are written to error as one line.
    /// Returns the process exit code (<see cref="HostExitCode"/>).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, HostSettings settings, Action<EngineRuntime, HostOptions> start, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(error);
        if (!HostOptions.TryParse(args, settings.AppOptions, out var parsed, out string? problem))
        {
            error.WriteLine(settings.CommandName + ": " + problem);
            return HostExitCode.UsageError;
        }
        var options = settings.AdjustOptions?.Invoke(parsed!) ?? parsed!;
        if (options.TraceBoot)
        {
            BootTrace.Start(error);
            BootTrace.Mark("host: command line read");
        }
        // The built-in font's file is read by the first text laid out, in every run; it is read beside the start.
        StartWarmUps([static () => BuiltInFont.Font.TryLoad(out _), .. settings.WarmUps]);
        if (options.InputScriptPath is { } scriptPath)
        {
            if (!InputScript.TryLoad(scriptPath, out var script, out string? scriptProblem))
            {
                error.WriteLine(settings.CommandName + ": " + scriptProblem);
                return HostExitCode.UsageError;
            }
            options = options with { InputScript = script };
        }
        if (!options.Headless && !DisplayDetector.HasDisplay())
        {
            error.WriteLine(DisplayDetector.NoDisplayMessage);
            return HostExitCode.NoDisplay;
        }
        IClock clock = options.FixedClock ? new ManualClock() : new SystemClock();
        if (options.FixedClock)
        {
            // A reproducible run draws the same numbers too: the clock alone would replay time, not chance.
            EngineRandom.ReseedShared(FixedClockSeed);
        }
        using var runtime = new EngineRuntime(clock, options.DataDirectory, dataFolderName: settings.DataFolderName);
        BootTrace.Mark("host: runtime made");
        using var logFile = new HostLogFile(Path.Combine(runtime.Application.PersistentDataPath, settings.LogFileName), () => runtime.Time.RealtimeSinceStartup, settings.CommandName);
        if (settings.DataAssemblies is { } assemblies)
        {
            ProjectTypes.Use(runtime, new ProjectTypes(assemblies));
        }
        // A window takes a while to open; the data is read meanwhile, for the app's start to take.
        if (settings.PreloadAssets && !options.Headless && AssetDatabase.FindAssetsFolder() is { } assetsFolder)
        {
            _ = AssetDatabase.Preload(assetsFolder, ProjectTypes.For(runtime));
        }
        runtime.FrameEnded += logFile.FlushIfDue;
        // Made now, so that its overlay holds what start-up logs; the back-quote key opens it in any run.
        DeveloperConsole.For(runtime);
        // Ctrl+C ends the run like closing the window (quit callbacks, preferences and log saved); a second one kills it.
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = !runtime.IsQuitRequested;
            runtime.RequestQuit();
        };
        Console.CancelKeyPress += onCancel;
        // Work awaited by game code resumes on this thread, in the frame, like every other callback.
        var previousContext = SynchronizationContext.Current;
        runtime.InstallSynchronizationContext();
        try
        {
            Log.Info($"Data folder: {runtime.Application.PersistentDataPath}");
            Action<Scene>? traceScene = BootTrace.IsOn ? scene => BootTrace.Mark("scene loaded: " + scene.Name) : null;
            runtime.SceneManager.SceneLoaded += traceScene;
            BootTrace.Mark("host: console and log ready");
            void Start()
            {
                start(runtime, options);
                BootTrace.Mark("host: the app's start done (data read, first scene loaded)");
            }
            IHost host;
            if (options.Headless)
            {
                Start();
                host = new HeadlessHost();
            }
            else
            {
                host = new WindowHost(settings.ProductName, Start);
            }
            int code = host.Run(runtime, options);
            if (runtime.QuitFailure is { } failure)
            {
                // The game asked to quit because it cannot go on (a scene of its start-up did not load, for one).
                error.WriteLine(settings.CommandName + ": " + failure.ReplaceLineEndings(" "));
                return HostExitCode.Failure;
            }

            return code;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            error.WriteLine($"{settings.CommandName}: stopped by an error: {exception.Message} (details in {logFile.Path})");
            return HostExitCode.Failure;
        }
        finally
        {
            if (options.TraceBoot)
            {
                BootTrace.Start(null);
            }
            // Before the log file closes, so that what the objects' disable and destroy callbacks log is kept.
            runtime.Dispose();
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Console.CancelKeyPress -= onCancel;
        }
    }

    // Each on a pool thread of its own, so that they run side by side and beside the main thread's start.
    private static void StartWarmUps(IReadOnlyList<Action> warmUps)
    {
        foreach (Action warmUp in warmUps)
        {
            ThreadPool.UnsafeQueueUserWorkItem(
                static work =>
                {
                    try
                    {
                        work();
                    }
                    catch (Exception exception)
                    {
                        Log.Warning("A warm-up of the start failed: " + exception.Message);
                    }
                },
                warmUp,
                preferLocal: false);
        }
    }
}
