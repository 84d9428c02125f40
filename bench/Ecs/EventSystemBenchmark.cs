using BenchmarkDotNet.Attributes;

namespace Korvane.Bench.Ecs;

/// <summary>
/// Replaces the speed of 500 entities, each heard by one listener as a view hears its entity, then runs the generated
/// event system that tells the listeners: the per-step cost of an event that every moving entity raises.
/// </summary>
[MemoryDiagnoser]
public class EventSystemBenchmark
{
    private const int Count = 500;
    private readonly GameEntity[] _entities = new GameEntity[Count];
    private SpeedEventSystem _system = null!;
    private float _value;

    /// <summary>Makes the entities, their listeners and the system, and runs once so that every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var contexts = new Contexts();
        _system = new SpeedEventSystem(contexts);
        var listener = new Sum();
        for (var i = 0; i < Count; i++)
        {
            var entity = contexts.game.CreateEntity();
            entity.AddSpeed(i);
            entity.AddSpeedListener(listener);
            _entities[i] = entity;
        }

        ReplaceAndTell();
    }

    /// <summary>500 replaces, then one run of the event system over them.</summary>
    [Benchmark]
    public void ReplaceAndTell()
    {
        var value = _value++;
        foreach (var entity in _entities)
        {
            entity.ReplaceSpeed(value);
        }

        _system.Execute();
    }

    private sealed class Sum : ISpeedListener
    {
        private float _total;

        public void OnSpeed(GameEntity entity, float value) => _total += value;
    }
}
