using System;

namespace Engine.Timing;

/// <summary>
/// The engine's time for one runtime. Frame values (<see cref="DeltaTime"/>, <see cref="Time"/>, ...) are set
/// once at the start of each frame and do not change during it, also not between the engine's fixed steps;
/// <see cref="RealtimeSinceStartup"/> reads the clock live.
/// </summary>
public sealed class EngineTime
{
    private readonly IClock _clock;
    private readonly double _origin;
    private double _lastFrameRealTime;
    private double _fixedAccumulator;
    private double _sceneLoadTime;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Engine time over clock; real time since start-up counts from now.</summary>
    public EngineTime(IClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _origin = clock.Now;
    }

    /// <summary>The clock this time reads.</summary>
    public IClock Clock => _clock;

    /// <summary>Real seconds since the runtime started, read from the clock at each access; ignores the time scale.</summary>
    public double RealtimeSinceStartup => _clock.Now - _origin;

    /// <summary>Scaled seconds of this frame (clamped to <see cref="MaximumDeltaTime"/>); inside engine fixed callbacks, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever callback reads it.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds between the start of the previous frame and this one, unclamped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Factor from real to game time: 1 normal, 0 stopped; never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite value of 0 or more.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Game (scaled) seconds of one engine fixed step (default 0.02); positive.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive finite number of seconds.");
            }
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Largest real frame time counted into game time, so that a stall does not run a burst of steps (default 1/3 s).</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be positive.");
            }
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Scaled game seconds at the start of this frame; constant during the frame.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Scaled game seconds at the start of this frame, in double precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>
    /// Scaled game seconds from the last load of a scene as the only scene (the start of the run before any) to the
    /// start of this frame: 0 for the rest of the frame the scene loads in.
    /// </summary>
    public float TimeSinceSceneLoad => (float)(TimeAsDouble - _sceneLoadTime);

    /// <summary>Real seconds at the start of this frame since start-up.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds at the start of this frame since start-up, in double precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled game seconds of the latest engine fixed step.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>Scaled game seconds of the latest engine fixed step, in double precision.</summary>
    public double FixedTimeAsDouble { get; private set; }

    /// <summary>Frames started so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds by which a wait or delayed call may be early and still count as due, so that float rounding does not cost a frame.</summary>
    public const double DueTolerance = 1e-6;

    /// <summary>True while the engine's fixed callbacks of behaviours run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Starts a frame: reads the clock and sets the frame values.</summary>
    internal void BeginFrame()
    {
        double now = RealtimeSinceStartup;
        double unscaled = now - _lastFrameRealTime;
        double scaled = Math.Min(unscaled, _maximumDeltaTime) * _timeScale;
        _lastFrameRealTime = now;
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTimeAsDouble = now;
        FrameDeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        _fixedAccumulator += scaled;
        FrameCount++;
    }

    /// <summary>A scene was loaded as the only scene now: <see cref="TimeSinceSceneLoad"/> counts from this frame's game time.</summary>
    internal void MarkSceneLoad() => _sceneLoadTime = TimeAsDouble;

    /// <summary>Takes one engine fixed step out of the accumulated game time; false when less than one is left.</summary>
    internal bool TryBeginFixedStep()
    {
        // A hair of tolerance, so that frames of exactly one step each are not lost to rounding.
        if (_fixedAccumulator < _fixedDeltaTime * (1.0 - 1e-5))
        {
            return false;
        }
        _fixedAccumulator -= _fixedDeltaTime;
        FixedTimeAsDouble += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    /// <summary>Ends the current engine fixed step.</summary>
    internal void EndFixedStep() => InFixedStep = false;
}
