using System;
using Engine.Core;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window, renderer or audio device, as fast as it can; input comes only from code.
/// Without a frame limit it runs until something asks the application to quit. A script's screenshots are skipped,
/// each with one log line.
/// </summary>
public sealed class HeadlessHost : IHost
{
    /// <inheritdoc/>
    public int Run(EngineRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Nothing draws, but screen points and canvas scales still follow the size the run asks for.
        Rendering.Screen.SetSize(runtime, options.WindowWidth, options.WindowHeight);
        var stepper = new FrameStepper(runtime, options);
        Log.Info("Running headless: no window, renderer or audio device.");
        while (!stepper.IsDone)
        {
            stepper.Step();
            foreach (string shot in stepper.Screenshots)
            {
                Log.Info($"Screenshot '{shot}' skipped: a headless run draws nothing.");
            }
        }
        runtime.NotifyQuit();
        Log.Info($"Headless run ended after {stepper.FramesRun} frames.");
        return HostExitCode.Success;
    }
}
