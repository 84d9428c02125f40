using System;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Views;

/// <summary>
/// One view loaded for an entity and given back when the entity is destroyed, through the view loader, the destroy
/// systems and the shipped templates of the projectile and the car: from the pool (a copy reused), or fresh from the
/// template and destroyed afterwards, as <see cref="DoNotPoolViewComponent"/> asks.
/// </summary>
[MemoryDiagnoser]
public class ViewLoadBenchmark
{
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private ViewsSystem _views = null!;
    private DestroySystems _destroy = null!;
    private Template _projectile = null!;
    private Template _car = null!;

    /// <summary>Loads the data, builds the view loader and the destroy systems, and runs each case until its buffers and pools have grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var assets = AssetDatabase.Load(folder);
        assets.Register(_runtime);
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("bench"));
        _projectile = assets.Get<Template>("view.projectile.player");
        _car = assets.Get<Template>("view.car");
        _contexts = new Contexts();
        _contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        LoopBench.BindServices(container, _runtime);
        _views = new ViewsSystem(_contexts);
        _destroy = new DestroySystems(_contexts);
        _views.IncjectSelfAndChildren(container);
        _destroy.IncjectSelfAndChildren(container);
        for (var i = 0; i < 10; i++)
        {
            PooledProjectile();
            PooledCar();
        }

        FreshProjectile();
        FreshCar();
        _runtime.Tick();
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>The projectile's view from its pool and back.</summary>
    [Benchmark]
    public void PooledProjectile() => LoadAndReturn(_projectile, pooled: true);

    /// <summary>The car's view from its pool and back.</summary>
    [Benchmark]
    public void PooledCar() => LoadAndReturn(_car, pooled: true);

    /// <summary>The projectile's view made from its template, then destroyed.</summary>
    [Benchmark]
    public void FreshProjectile()
    {
        LoadAndReturn(_projectile, pooled: false);
        _runtime.Tick();
    }

    /// <summary>The car's view made from its template, then destroyed.</summary>
    [Benchmark]
    public void FreshCar()
    {
        LoadAndReturn(_car, pooled: false);
        _runtime.Tick();
    }

    private void LoadAndReturn(Template template, bool pooled)
    {
        var entity = _contexts.game.CreateEntity();
        entity.isDoNotPoolView = !pooled;
        entity.AddLoadViewRequest(template);
        _views.Execute();
        entity.isDestroy = true;
        _destroy.Execute();
    }
}
