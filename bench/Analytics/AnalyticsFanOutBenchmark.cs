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
/// One analytics event through the real fan-out: the service, its five providers in binding order and the local
/// stand-ins (3 or 4 lines per event), whose writer thread formats the lines and writes them to a temporary data
/// folder. The calling thread only copies each line into the stand-ins' queue; allocations of every thread count.
/// Called back to back, events come faster than the writer formats them, so the queue fills and part of the lines
/// take the (cheaper) dropped path: the cleanup prints that share, so the figures can be read with it.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsFanOutBenchmark
{
    private string _folder = null!;
    private EngineRuntime _runtime = null!;
    private LocalEventLog _log = null!;
    private AnalyticsService _service = null!;
    private long _lines;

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
        // The id and step texts and the boxes are made on first use.
        SessionStart();
        StageStarted();
        WaveStarted();
        StageSucceeded();
        _lines = 3;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        long queued = _log.QueuedCount;
        _runtime.Dispose();
        Console.WriteLine($"// Lines written by the stand-ins: {_lines:N0}; queued: {queued:N0} ({100.0 * queued / Math.Max(1, _lines):F1} %); the rest were dropped.");
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A session start: three lines (the attribution provider sends nothing).</summary>
    [Benchmark]
    public void SessionStart()
    {
        _service.LogAppSessionStartEvent();
        _lines += 3;
    }

    /// <summary>A stage start: four lines, with the cached id text and boxes.</summary>
    [Benchmark]
    public void StageStarted()
    {
        _service.LogStageStartedEvent(3, true);
        _lines += 4;
    }

    /// <summary>A wave start: three lines, with the cached "3_2" text.</summary>
    [Benchmark]
    public void WaveStarted()
    {
        _service.LogStageWaveStartedEvent(3, 2, false);
        _lines += 3;
    }

    /// <summary>A finished stage: four lines; the boxed rate and the completion text are made anew.</summary>
    [Benchmark]
    public void StageSucceeded()
    {
        _service.LogStageSuccededEvent(3, 1f, true);
        _lines += 4;
    }
}
