using System;
using System.IO;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop in a window: each frame polls the window, feeds input, ticks the runtime, draws the
/// scene and the canvas and presents. Escape is the back key and does not close the window; closing it quits.
/// </summary>
public sealed class WindowHost : IHost
{
    private readonly string _title;
    private readonly Action? _windowOpened;

    /// <summary>
    /// A host whose window carries title. windowOpened, when given, runs once the window is open and names its
    /// graphics chip, before the renderer and sound are made and before the first frame: the app's start goes there,
    /// so that what it reads meanwhile (its data, on the thread pool) is read while the desktop opens the window.
    /// </summary>
    public WindowHost(string title, Action? windowOpened = null)
    {
        _title = title ?? throw new ArgumentNullException(nameof(title));
        _windowOpened = windowOpened;
    }

    /// <inheritdoc/>
    public int Run(EngineRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        RaylibLog.Install();
        // A scripted run's positions are pixels of the window it was recorded in, so it keeps its size.
        var resizable = options.InputScript is null ? ConfigFlags.ResizableWindow : 0;
        Raylib.SetConfigFlags(resizable | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        BootTrace.Mark("window: opening");
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, _title);
        BootTrace.Mark("window: open");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened; run with --headless to play without one.");
            return HostExitCode.Failure;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            // The quality tiers choose by the graphics chip, which only an open context can name.
            runtime.Device.GraphicsDeviceName = GraphicsDeviceName.Read() ?? runtime.Device.GraphicsDeviceName;
            Log.Info($"Graphics device: {runtime.Device.GraphicsDeviceName}");
            Raylib.SetWindowMinSize(Math.Max(1, options.WindowWidth / 4), Math.Max(1, options.WindowHeight / 4));
            _windowOpened?.Invoke();
            using var renderer = new SceneRenderer();
            BootTrace.Mark("window: renderer made");
            // Sound opens after the window and closes before it; a machine without a device plays silently.
            using var audio = AudioOutput.OpenSystemDevice(runtime);
            BootTrace.Mark("window: sound device open");
            return Loop(runtime, options, renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(EngineRuntime runtime, HostOptions options, SceneRenderer renderer)
    {
        var stepper = new FrameStepper(runtime, options);
        IInputSource input = new RaylibInputSource();
        var application = runtime.Application;
        int appliedFrameRate = int.MinValue;
        bool screenshotTaken = false;
        while (!stepper.IsDone)
        {
            if (Raylib.WindowShouldClose())
            {
                break;
            }
            stepper.ReportFocus(Raylib.IsWindowFocused());
            stepper.ReportMinimised(Raylib.IsWindowMinimized());
            if (application.TargetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = application.TargetFrameRate;
                Raylib.SetTargetFPS(appliedFrameRate > 0 ? appliedFrameRate : 0);
            }
            Screen.SetSize(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Screen.SetDpi(runtime, MonitorDpi());
            // While a script feeds the input, the device is not read.
            if (stepper.IsFocused && !stepper.IsScripted)
            {
                input.Feed(stepper.Input);
            }
            bool last = stepper.NextIsLast;
            stepper.Step();
            Raylib.BeginDrawing();
            renderer.Render(runtime);
            foreach (string shot in stepper.Screenshots)
            {
                // The script's pictures are a record of the run: one that cannot be saved is logged, and the run goes on.
                TrySaveScreenshot(shot);
            }
            if ((last || runtime.IsQuitRequested) && options.ScreenshotPath is not null)
            {
                screenshotTaken = TrySaveScreenshot(options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            if (stepper.FramesRun <= BootTrace.TracedFrames && BootTrace.IsOn)
            {
                BootTrace.Mark("frame " + stepper.FramesRun.ToString(System.Globalization.CultureInfo.InvariantCulture) + " drawn");
            }
        }
        if (options.ScreenshotPath is not null && !screenshotTaken && stepper.FramesRun > 0)
        {
            // Closed by the user: draw the final state once more for the picture.
            Raylib.BeginDrawing();
            renderer.Render(runtime);
            screenshotTaken = TrySaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
        }
        runtime.NotifyQuit();
        Log.Info($"Window closed after {stepper.FramesRun} frames.");
        return options.ScreenshotPath is not null && !screenshotTaken ? HostExitCode.Failure : HostExitCode.Success;
    }

    /// <summary>The density of the window's monitor from its size in pixels and millimetres; 0 when it reports no size.</summary>
    private static float MonitorDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        return millimetres > 0 ? Raylib.GetMonitorWidth(monitor) * 25.4f / millimetres : 0f;
    }

    private static bool TrySaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            Log.Info($"Screenshot saved to '{path}'.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot '{path}' could not be saved: {exception.Message}");
            return false;
        }
    }
}
