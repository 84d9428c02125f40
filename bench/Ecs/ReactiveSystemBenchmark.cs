using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>A reactive system that collects 1,000 replaced entities and runs over them, once per step.</summary>
[MemoryDiagnoser]
public class ReactiveSystemBenchmark
{
    private const int Count = 1_000;
    private readonly List<GameEntity> _entities = [];
    private SumHealthSystem _system = null!;
    private float _value;

    /// <summary>Makes the entities, the system, and one warm-up run so that its buffers have grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext();
        for (var i = 0; i < Count; i++)
        {
            var entity = context.CreateEntity();
            entity.AddHealth(i);
            _entities.Add(entity);
        }

        _system = new SumHealthSystem(context);
        Run();
    }

    /// <summary>Replaces health on all 1,000 entities, then one run of the system.</summary>
    [Benchmark]
    public float Run()
    {
        _value++;
        foreach (var entity in _entities)
        {
            entity.ReplaceHealth(_value);
        }

        _system.Execute();
        return _system.Sum;
    }

    private sealed class SumHealthSystem(IContext<GameEntity> context) : ReactiveSystem<GameEntity>(context)
    {
        public float Sum { get; private set; }

        protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Health);

        protected override bool Filter(GameEntity entity) => entity.hasHealth;

        protected override void Execute(List<GameEntity> entities)
        {
            var sum = 0f;
            foreach (var entity in entities)
            {
                sum += entity.health.value;
            }

            Sum = sum;
        }
    }
}
