using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Bench.Loop;
using Korvane.Common;

namespace Korvane.Bench.Combat;

/// <summary>
/// The floating damage numbers of one busy step: <see cref="ShowDamageDealtSystem"/> over 50 damage events on 50
/// defenders, each taking the shipped label from a warmed pool and starting its animation; the labels then go back
/// to the pool as their animation's end gives them back. Figures are per label.
/// </summary>
[MemoryDiagnoser]
public class DamageNumberBenchmark
{
    private const int Labels = 50;

    private readonly GameEntity[] _defenders = new GameEntity[Labels];
    private readonly GameEntity[] _dealt = new GameEntity[Labels];
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private ShowDamageDealtSystem _system = null!;
    private RecordingPool _pool = null!;

    /// <summary>Loads the data, builds the system with the real pool, and warms pool, caches and collectors.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var assets = AssetDatabase.Load(folder);
        assets.Register(_runtime);
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("bench"));
        _contexts = new Contexts();
        _contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        LoopBench.BindServices(container, _runtime);
        _pool = new RecordingPool(container.Resolve<IObjectPoolService>());
        var systemContainer = new InjectionContainer();
        systemContainer.BindInstance(new CombatConfig { damageDealtLabel = assets.Get<Template>("overlay.damageLabel") });
        systemContainer.BindInstance<IObjectPoolService>(_pool);
        systemContainer.BindInstance(container.Resolve<ComponentCache>());
        _system = new ShowDamageDealtSystem(_contexts);
        systemContainer.Inject(_system);
        _system.Activate();
        for (var i = 0; i < Labels; i++)
        {
            _defenders[i] = _contexts.game.CreateEntity();
            _defenders[i].AddPosition(new Vector3(i, 0f, 2f * i));
        }

        for (var i = 0; i < 20; i++)
        {
            FiftyHits();
        }

        _runtime.Tick();
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>Fifty damage events shown, then their labels given back.</summary>
    [Benchmark(OperationsPerInvoke = Labels)]
    public void FiftyHits()
    {
        var game = _contexts.game;
        for (var i = 0; i < Labels; i++)
        {
            var dealt = game.CreateEntity();
            dealt.AddTargetDefenderEntityId(_defenders[i].id.value);
            dealt.AddDamage(10f + i + 0.5f);
            dealt.isCritical = (i & 7) == 0;
            dealt.isDamageDealt = true;
            _dealt[i] = dealt;
        }

        _system.Execute();
        for (var i = 0; i < Labels; i++)
        {
            _dealt[i].Destroy();
        }

        _pool.GiveAllBack();
    }

    /// <summary>The real pool, keeping the copies of the last step to give them back as their animations would.</summary>
    private sealed class RecordingPool(IObjectPoolService inner) : IObjectPoolService
    {
        private readonly SceneObject[] _out = new SceneObject[Labels];
        private int _count;

        public void GiveAllBack()
        {
            for (var i = 0; i < _count; i++)
            {
                _out[i].GetBehaviour<DamageDealtLabel>()!.ReturnToPool();
            }

            _count = 0;
        }

        public SceneObject Create(Template template, Vector3 position, Quaternion rotation)
        {
            var obj = inner.Create(template, position, rotation);
            _out[_count++] = obj;
            return obj;
        }

        public SceneObject Create(Template template) => Create(template, Vector3.Zero, Quaternion.Identity);

        public void Destroy(SceneObject instance) => inner.Destroy(instance);

        public void Prewarm(Template template, int count) => inner.Prewarm(template, count);

        public void Prewarm(PrewarmConfig config) => inner.Prewarm(config);

        public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation) => inner.Create(template, position, rotation);

        public SceneObject Create(SceneObject template) => inner.Create(template);

        public void Prewarm(SceneObject template, int count) => inner.Prewarm(template, count);
    }
}
