using System;
using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Analytics;
using Engine.Core;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.Bench.Analytics;

/// <summary>
/// The events of <see cref="AnalyticsFanOutBenchmark"/> with every line queued: an iteration is 64 events (at most
/// 256 lines, the queue's size) and starts once the writer has taken the lines before, so nothing is dropped. Each
/// line then goes to queue memory the writer thread last read, as a line of a game does, which costs the caller
/// the moves of those cache lines between the cores.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(64, 1)]
public class AnalyticsFanOutQueuedBenchmark
{
    private string _folder = null!;
    private EngineRuntime _runtime = null!;
    private LocalEventLog _log = null!;
    private AnalyticsService _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kvn-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = new EngineRuntime(new ManualClock(), _folder);
        _log = LocalEventLog.For(_runtime, "analytics.jsonl");
        var gameAnalytics = new GameAnalyticsService();
        gameAnalytics.Inject(new LocalGameAnalyticsClient(_log));
        var byteBrew = new ByteBrewService();
        byteBrew.Inject(new LocalByteBrewClient(_log));
        var amplitude = new AmplitudeAnalyticsService();
        amplitude.Inject(new LocalAmplitudeClient(_log), new AnalyticsSettings());
        var appsFlyer = new AppsFlyerAnalyticsProvider();
        appsFlyer.Inject(new LocalAttributionClient(_log, null, false, _runtime));
        _service = new AnalyticsService(new List<IAnalyticsService> { gameAnalytics, byteBrew, amplitude, new DummyAnalyticsService(), appsFlyer });
        SessionStart();
        StageStarted();
        WaveStarted();
        StageSucceeded();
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

    /// <summary>A session start: three lines.</summary>
    [Benchmark]
    public void SessionStart() => _service.LogAppSessionStartEvent();

    /// <summary>A stage start: four lines.</summary>
    [Benchmark]
    public void StageStarted() => _service.LogStageStartedEvent(3, true);

    /// <summary>A wave start: three lines.</summary>
    [Benchmark]
    public void WaveStarted() => _service.LogStageWaveStartedEvent(3, 2, false);

    /// <summary>A finished stage: four lines, with its boxed rate and completion text.</summary>
    [Benchmark]
    public void StageSucceeded() => _service.LogStageSuccededEvent(3, 1f, true);
}
