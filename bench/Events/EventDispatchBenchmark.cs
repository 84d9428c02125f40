using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Timing;

namespace Korvane.Bench.Events;

/// <summary>
/// The event features of one fixed step (interface, game, meta) after changes: health replaced on 1,000 entities
/// with one self listener each; and one change of a component with an any event heard by 10 listener entities.
/// </summary>
[MemoryDiagnoser]
public class EventDispatchBenchmark
{
    private readonly List<GameEntity> _healthy = [];
    private EngineRuntime _runtime = null!;
    private UiEventSystems _ui = null!;
    private GameEventSystems _game = null!;
    private MetaEventSystems _meta = null!;
    private GameEntity _counter = null!;
    private float _value;

    /// <summary>Makes the entities, their listeners and the features, and runs each case once so every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock());
        var contexts = new Contexts();
        _ui = new UiEventSystems(contexts);
        _game = new GameEventSystems(contexts);
        _meta = new MetaEventSystems(contexts);
        var listener = new Listener();
        for (var i = 0; i < 1000; i++)
        {
            var entity = contexts.game.CreateEntity();
            entity.AddHealth(i);
            entity.AddHealthListener(listener);
            _healthy.Add(entity);
        }

        for (var i = 0; i < 10; i++)
        {
            contexts.game.CreateEntity().AddAnyEnemiesKilledListener(listener);
        }

        _counter = contexts.game.CreateEntity();
        _counter.AddEnemiesKilled(0);
        SelfEvents();
        AnyEvent();
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>1,000 health replaces, then the event features: 1,000 self listener calls.</summary>
    [Benchmark]
    public void SelfEvents()
    {
        _value++;
        for (var i = 0; i < _healthy.Count; i++)
        {
            _healthy[i].ReplaceHealth(_value);
        }

        RunFeatures();
    }

    /// <summary>One kill count replaced, then the event features: 10 listener entities called.</summary>
    [Benchmark]
    public void AnyEvent()
    {
        _counter.ReplaceEnemiesKilled(_counter.enemiesKilled.value + 1);
        RunFeatures();
    }

    private void RunFeatures()
    {
        _ui.Execute();
        _game.Execute();
        _meta.Execute();
    }

    private sealed class Listener : IHealthListener, IAnyEnemiesKilledListener
    {
        public float Sum;

        public void OnHealth(GameEntity entity, float value) => Sum += value;

        public void OnAnyEnemiesKilled(GameEntity entity, int value) => Sum += value;
    }
}
