using System;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;

namespace Korvane.Bench.Loop;

/// <summary>Component-pool prewarm at start with the shipped configuration (about 6,350 instances), on a fresh game context each time.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PrewarmBenchmark
{
    private EngineRuntime _runtime = null!;
    private PrewarmComponentsConfig _config = null!;
    private PrewarmComponentsSystem _system = null!;

    /// <summary>Reads the shipped configuration from the assets folder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock());
        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _config = AssetDatabase.Load(folder).Get<PrewarmComponentsConfig>("prewarmComponentsConfig");
    }

    /// <summary>A fresh game context and system with the configuration injected.</summary>
    [IterationSetup]
    public void FreshContext()
    {
        var container = new InjectionContainer();
        container.BindInstance(_config);
        _system = new PrewarmComponentsSystem(new Contexts());
        container.Inject(_system);
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>Fills the pools.</summary>
    [Benchmark]
    public void Initialize() => _system.Initialize();
}
