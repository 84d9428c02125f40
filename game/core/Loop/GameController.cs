using System;
using System.Globalization;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;
using Engine.Timing;

namespace Korvane;

/// <summary>
/// The game's main loop and the only thing that runs the systems: each rendered frame it runs as many fixed steps of
/// <see cref="FixedStepSystems"/> as real time allows (at most 0.25 s of them), then one step of
/// <see cref="VariableStepSystems"/>. Injected before every other behaviour of its scene, so both trees are built
/// and initialised before any view registers on an entity. Main thread only.
/// </summary>
[InjectionOrder(InjectionOrderAttribute.MainLoop)]
public sealed class GameController : Behaviour
{
    // A longer frame (a stall, a breakpoint) slows the game down instead of making it catch up.
    private const double _maxFrameTime = 0.25;

    private Contexts? _contexts;
    private VariableStepSystems? _variableStepSystems;
    private FixedStepSystems? _fixedStepSystems;
    private EngineTime? _time;

    // Doubles: as 32-bit floats, frame times read from a clock days into a run round to 1/32 s, losing or doubling steps.
    private double _accumulator;
    private double _currentTime;

    /// <summary>The number of fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>The number of fixed steps in which something failed (and was reported).</summary>
    public long FailedStepCount { get; private set; }

    /// <summary>
    /// When set, called after each fixed step with its wall time in <see cref="System.Diagnostics.Stopwatch"/> ticks:
    /// for measures of long runs. Unset, the step reads no clock.
    /// </summary>
    public Action<long>? FixedStepTimed { get; set; }

    /// <summary>Real time received but not yet consumed by fixed steps, in seconds.</summary>
    public double Accumulator => _accumulator;

    /// <summary>The per-frame tree, once initialised.</summary>
    public VariableStepSystems? VariableStepSystems => _variableStepSystems;

    /// <summary>The fixed-step tree, once initialised.</summary>
    public FixedStepSystems? FixedStepSystems => _fixedStepSystems;

    /// <summary>
    /// Called once by the container: stores the contexts, gives new entities ids from now on, then injects and
    /// initialises the per-frame tree and then the fixed-step tree.
    /// </summary>
    public void Init(VariableStepSystems variableStepSystems, FixedStepSystems fixedStepSystems, Contexts contexts, InjectionContainer container)
    {
        _contexts = contexts;
        _time = EngineRuntime.RequireCurrent().Time;
        contexts.SubscribeId();
        InitCoreSystems(variableStepSystems, fixedStepSystems, container);
    }

    /// <summary>Injects every system of the per-frame tree, initialises it, then does the same for the fixed-step tree.</summary>
    public void InitCoreSystems(VariableStepSystems variableStepSystems, FixedStepSystems fixedStepSystems, InjectionContainer container)
    {
        ArgumentNullException.ThrowIfNull(variableStepSystems);
        ArgumentNullException.ThrowIfNull(fixedStepSystems);
        _variableStepSystems = variableStepSystems;
        variableStepSystems.IncjectSelfAndChildren(container);
        variableStepSystems.Initialize();
        _fixedStepSystems = fixedStepSystems;
        fixedStepSystems.IncjectSelfAndChildren(container);
        fixedStepSystems.Initialize();
    }

    /// <summary>One fixed step: the execute phase of the whole tree, then its cleanup phase.</summary>
    public void TickFixedStepSystems()
    {
        _fixedStepSystems!.Execute();
        _fixedStepSystems.Cleanup();
    }

    /// <summary>One per-frame step: execute, then cleanup of the per-frame tree.</summary>
    public void TickVariableStepSystems()
    {
        _variableStepSystems!.Execute();
        _variableStepSystems.Cleanup();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_contexts == null || _time == null)
        {
            return;
        }

        var now = _time.RealtimeSinceStartup;
        var frame = now - _currentTime;
        _currentTime = now;
        var game = _contexts.game;
        if (game.isIgnoreFixedStepSystemsInNextUpdate)
        {
            game.isIgnoreFixedStepSystemsInNextUpdate = false;
            return;
        }

        _accumulator = frame > _maxFrameTime ? _maxFrameTime : _accumulator + frame;
        while (_accumulator >= _time.FixedDeltaTime)
        {
            RunFixedStep();
            _accumulator -= _time.FixedDeltaTime;
        }

        TickVariableStepSystems();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_fixedStepSystems == null)
        {
            return;
        }

        _fixedStepSystems.TearDown();
        _variableStepSystems!.TearDown();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Main loop: {0} fixed steps ({1} failed) in {2} frames",
            FixedStepCount, FailedStepCount, _time!.FrameCount));
    }

    // A step is consumed whatever happens in it: the caller subtracts it from the accumulator afterwards, so a failure
    // never makes the next frame run this frame's time again.
    private void RunFixedStep()
    {
        var reported = FailureReports.ReportedOnThisThread;
        long started = FixedStepTimed is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            TickFixedStepSystems();
        }
        catch (Exception exception)
        {
            FailureReports.Report(nameof(FixedStepSystems) + " step", exception);
        }
        finally
        {
            FixedStepCount++;
            FixedStepTimed?.Invoke(System.Diagnostics.Stopwatch.GetTimestamp() - started);
            if (FailureReports.ReportedOnThisThread != reported)
            {
                FailedStepCount++;
            }
        }
    }
}
