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

    public FrameStepper(EngineRuntime runtime, HostOptions options)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ArgumentNullException.ThrowIfNull(options);
        _manualClock = runtime.Time.Clock as ManualClock;
        _frameLimit = options.Frames;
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

    /// <summary>Runs one frame of the runtime; input must have been fed before.</summary>
    public void Step()
    {
        _manualClock?.Advance(FixedClockStep);
        Input.Update();
        _runtime.Tick();
        FramesRun++;
    }
}
