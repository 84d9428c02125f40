using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The whole host as the app calls it: parse the command line, check for a display, make the runtime (data
/// folder, clock, log file), let the caller build the first scene, and run the window or headless loop.
/// </summary>
public static class GameHost
{
    /// <summary>
    /// Runs the host with args; buildScene fills the new runtime's first scene. Problems with the command line
    /// or a missing display are written to error as one line. Returns the process exit code (<see cref="HostExitCode"/>).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, string title, Action<EngineRuntime> buildScene, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(buildScene);
        ArgumentNullException.ThrowIfNull(error);
        if (!HostOptions.TryParse(args, out var options, out string? problem))
        {
            error.WriteLine("korvane: " + problem);
            return HostExitCode.UsageError;
        }
        if (!options!.Headless && !DisplayDetector.HasDisplay())
        {
            error.WriteLine(DisplayDetector.NoDisplayMessage);
            return HostExitCode.NoDisplay;
        }
        IClock clock = options.FixedClock ? new ManualClock() : new SystemClock();
        using var runtime = new EngineRuntime(clock, options.DataDirectory);
        using var logFile = new HostLogFile(Path.Combine(runtime.Application.PersistentDataPath, HostLogFile.FileName), () => runtime.Time.RealtimeSinceStartup);
        runtime.FrameEnded += logFile.FlushIfDue;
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
            buildScene(runtime);
            IHost host = options.Headless ? new HeadlessHost() : new WindowHost(title);
            return host.Run(runtime, options);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            error.WriteLine($"korvane: stopped by an error: {exception.Message} (details in {logFile.Path})");
            return HostExitCode.Failure;
        }
        finally
        {
            // Before the log file closes, so that what the objects' disable and destroy callbacks log is kept.
            runtime.Dispose();
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Console.CancelKeyPress -= onCancel;
        }
    }
}
