using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.DevConsole;
using Engine.Input;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The part of a frame that window and headless runs share: step the manual clock, start the input frame, tick
/// the runtime, count frames; and pass on what the desktop says of the window (focus, minimising). A script's console
/// lines run in the frame's turn, and its screenshots are handed to the host. Allocates nothing per frame of its own
/// (a console line allocates what the console and its command do).
/// </summary>
internal sealed class FrameStepper
{
    /// <summary>The step of the fixed clock: one frame of a 60 Hz display.</summary>
    public const double FixedClockStep = 1.0 / 60.0;

    private readonly EngineRuntime _runtime;
    private readonly ManualClock? _manualClock;
    private readonly int? _frameLimit;
    private readonly InputScript? _script;
    private readonly bool _fixedClock;
    private readonly List<string> _screenshots = new();

    public FrameStepper(EngineRuntime runtime, HostOptions options)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ArgumentNullException.ThrowIfNull(options);
        _manualClock = runtime.Time.Clock as ManualClock;
        _frameLimit = options.Frames;
        _script = options.InputScript;
        _fixedClock = options.FixedClock;
        Input = InputState.For(runtime);
    }

    /// <summary>The input the frames read.</summary>
    public InputState Input { get; }

    /// <summary>The files the script asks a picture of the window to be saved to, for the frame last stepped, in the script's order; empty for most frames.</summary>
    public IReadOnlyList<string> Screenshots => _screenshots;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True once the frame limit is reached or the runtime asked to quit.</summary>
    public bool IsDone => _runtime.IsQuitRequested || (_frameLimit is int limit && FramesRun >= limit);

    /// <summary>True when the next frame is the last one the limit allows.</summary>
    public bool NextIsLast => _frameLimit is int limit && FramesRun + 1 >= limit;

    /// <summary>True when the run's input comes from a script or an override of the feed, so the device is not read.</summary>
    public bool IsScripted => _script is not null || Input.FeedOverride is not null;

    /// <summary>False while the desktop says the window has lost its focus; a headless run always has it.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>True while the desktop says the window is minimised.</summary>
    public bool IsMinimised { get; private set; }

    /// <summary>
    /// The desktop says the window gained or lost its focus. A loss lets go of the device's keys and buttons (a
    /// scripted run does not read them). The runtime hears of it, as OnApplicationFocus, except on the fixed clock:
    /// the desktop's events come at frames that depend on the machine's load (another window opening takes the focus),
    /// and a run on the fixed clock must play as its headless twin, which has no desktop. Nothing of its time passes
    /// while away either, so there is nothing for the game to make up for.
    /// </summary>
    public void ReportFocus(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }
        IsFocused = focused;
        if (!focused && !IsScripted)
        {
            Input.ReleaseAll();
        }
        if (!_fixedClock)
        {
            _runtime.NotifyFocus(focused);
        }
    }

    /// <summary>The desktop says the window was minimised or restored: OnApplicationPause, except on the fixed clock (see <see cref="ReportFocus"/>).</summary>
    public void ReportMinimised(bool minimised)
    {
        if (minimised == IsMinimised)
        {
            return;
        }
        IsMinimised = minimised;
        if (!_fixedClock)
        {
            _runtime.NotifyPause(minimised);
        }
    }

    /// <summary>
    /// Runs one frame of the runtime: the script's events of the frame, if any (its input, then its console lines,
    /// each logged as typed and run through the runtime's console), the feed override's input, then the input
    /// update and the tick; the device's input must have been fed before.
    /// </summary>
    public void Step()
    {
        _manualClock?.Advance(FixedClockStep);
        _screenshots.Clear();
        if (_script is not null)
        {
            int frame = _runtime.Time.FrameCount + 1;
            _script.Apply(frame, Input);
            RunActions(_script.ActionsAt(frame));
        }
        Input.FeedOverride?.Feed(Input);
        Input.Update();
        _runtime.Tick();
        FramesRun++;
        if (FramesRun <= BootTrace.TracedFrames && BootTrace.IsOn)
        {
            BootTrace.Mark("frame " + FramesRun.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ticked");
        }
    }

    private void RunActions(ReadOnlySpan<InputScriptEvent> events)
    {
        foreach (ref readonly var e in events)
        {
            if (e.Kind == InputScriptEventKind.Console)
            {
                // As the overlay does for a typed line, so that the log reads the same either way.
                Log.Info("> " + DeveloperConsole.OneLine(e.Text!));
                DeveloperConsole.For(_runtime).Execute(e.Text!);
            }
            else if (e.Kind == InputScriptEventKind.Screenshot)
            {
                _screenshots.Add(e.Text!);
            }
        }
    }
}
