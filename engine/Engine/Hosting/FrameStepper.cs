using System;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// The part of a frame that window and headless runs share: step the manual clock, start the input frame, tick
/// the runtime, count frames. Allocates nothing per frame.
/// </summary>
internal sealed class FrameStepper
{
    /// <summary>The step of the fixed clock: one frame of a 60 Hz display.</summary>
    public const double FixedClockStep = 1.0 / 60.0;

    private readonly EngineRuntime _runtime;
    private readonly ManualClock? _manualClock;
    private readonly int? _frameLimit;
    private readonly InputScript? _script;

    public FrameStepper(EngineRuntime runtime, HostOptions options)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ArgumentNullException.ThrowIfNull(options);
        _manualClock = runtime.Time.Clock as ManualClock;
        _frameLimit = options.Frames;
        _script = options.InputScript;
        Input = InputState.For(runtime);
    }

    /// <summary>The input the frames read.</summary>
    public InputState Input { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True once the frame limit is reached or the runtime asked to quit.</summary>
    public bool IsDone => _runtime.IsQuitRequested || (_frameLimit is int limit && FramesRun >= limit);

    /// <summary>True when the next frame is the last one the limit allows.</summary>
    public bool NextIsLast => _frameLimit is int limit && FramesRun + 1 >= limit;

    /// <summary>True when the run's input comes from a script or an override of the feed, so the device is not read.</summary>
    public bool IsScripted => _script is not null || Input.FeedOverride is not null;

    /// <summary>Runs one frame of the runtime: the script's events of the frame, if any, the feed override's input, then the input update and the tick; the device's input must have been fed before.</summary>
    public void Step()
    {
        _manualClock?.Advance(FixedClockStep);
        _script?.Apply(_runtime.Time.FrameCount + 1, Input);
        Input.FeedOverride?.Feed(Input);
        Input.Update();
        _runtime.Tick();
        FramesRun++;
    }
}
