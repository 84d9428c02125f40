using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Analytics;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;

namespace Korvane.Bench.Analytics;

/// <summary>
/// Setting a user property on the Amplitude stand-in with its file sink on: the highest stage finished rising by one
/// and <see cref="SetMaxLevelCompletedAmplitudeUserPropertySystem"/> running on it, and a bare set-once of a text.
/// Each is one queued line; the file is written by the log's own thread, never here. An iteration is 64 calls and
/// starts once the writer has taken the lines before, so every line is queued, as in a game.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(64, 1)]
public class UserPropertyBenchmark
{
    private string _folder = null!;
    private EngineRuntime _runtime = null!;
    private LocalEventLog _log = null!;
    private LocalAmplitudeClient _amplitude = null!;
    private Contexts _contexts = null!;
    private SetMaxLevelCompletedAmplitudeUserPropertySystem _system = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kvn-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = new EngineRuntime(new ManualClock(), _folder);
        _log = LocalEventLog.For(_runtime, "analytics.jsonl");
        _amplitude = new LocalAmplitudeClient(_log);
        _contexts = new Contexts();
        var container = new InjectionContainer();
        container.BindInstance<IAmplitudeClient>(_amplitude);
        _system = new SetMaxLevelCompletedAmplitudeUserPropertySystem(_contexts);
        container.Inject(_system);
        MaxLevelCompletedChange();
        SetOnce();
    }

    /// <summary>Lets the writer take what the last iteration queued.</summary>
    [IterationSetup]
    public void Drain()
    {
        if (!_log.WaitUntilTaken(TimeSpan.FromSeconds(30)))
        {
            throw new InvalidOperationException("The writer thread did not take the queued lines.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The highest stage finished rises and the system sets it: one line.</summary>
    [Benchmark]
    public void MaxLevelCompletedChange()
    {
        _level++;
        _contexts.meta.ReplaceMaxStageLevelCompleted(_level);
        _system.Execute();
    }

    /// <summary>A set-once of a text property: one line.</summary>
    [Benchmark]
    public void SetOnce() => _amplitude.SetOnceUserProperty("install_day", "04.05.2026");
}
