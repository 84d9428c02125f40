using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.Bench.Pools;

/// <summary>A behaviour of the pooled template: it has a start step, so every hand-out sends it the start notification by name.</summary>
public sealed class PooledPart : Behaviour
{
    public int Starts;

    protected override void Start() => Starts++;

    protected override void Update()
    {
    }
}

/// <summary>
/// One hand-out and give-back of a prewarmed template (three behaviours with a start step, four children) in steady
/// state: the copy comes out of the queue, is moved, parented, activated and started again by name, then goes back.
/// </summary>
[MemoryDiagnoser]
public class ObjectPoolBenchmark
{
    private const string TemplateData = """
        { "$type": "Template", "id": "bench.view", "root": { "name": "View",
            "behaviours": [ { "$type": "PooledPart" }, { "$type": "PooledPart" }, { "$type": "PooledPart" } ],
            "children": [ { "name": "a" }, { "name": "b" }, { "name": "c" }, { "name": "d" } ] } }
        """;

    private string _folder = null!;
    private EngineRuntime _runtime = null!;
    private ObjectPoolManager _pools = null!;
    private Template _template = null!;
    private System.Numerics.Vector3 _position = new(3f, 0f, 4f);

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "korvane-pool-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "view.json"), TemplateData);
        var assets = AssetDatabase.Load(_folder);
        if (assets.Problems.Count > 0)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, assets.Problems));
        }

        var clock = new ManualClock();
        _runtime = new EngineRuntime(clock);
        _template = assets.Get<Template>("bench.view");
        var container = new InjectionContainer();
        container.BindInstance(new PrewarmConfig());
        _pools = container.Instantiate<ObjectPoolManager>("");
        _pools.Prewarm(_template, 4);

        // Start every copy once, so each later hand-out restarts them by name.
        var copies = new SceneObject[4];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = _pools.Create(_template);
        }

        clock.Advance(1.0 / 60.0);
        _runtime.Tick();
        foreach (var copy in copies)
        {
            _pools.Destroy(copy);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Create at a position, then Destroy: the pair every short-lived view or effect costs.</summary>
    [Benchmark]
    public void CreateThenDestroy()
    {
        var copy = _pools.Create(_template, _position, System.Numerics.Quaternion.Identity);
        _pools.Destroy(copy);
    }
}
