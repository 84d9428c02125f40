using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>
/// Replaces health on 1,000 of 10,000 entities (every tenth), then runs a reactive system over the replaced ones.
/// Collecting and processing alone are measured twice: directly, by a collector fed the same 1,000 entities by a group
/// that only replays its added event, and as the difference to the same replaces on a twin context without the system.
/// The floor of that part touches what it must, the 1,000 entities and their health objects, in the same three walks
/// (raised, filtered, executed) without the collector's marks and holds.
/// </summary>
[MemoryDiagnoser]
public class ReactiveSystemBenchmark
{
    private const int Count = 10_000;
    private const int Step = 10;
    private readonly List<GameEntity> _replaced = [];
    private readonly List<GameEntity> _twins = [];
    private readonly List<GameEntity> _floorRaised = [];
    private readonly List<GameEntity> _floorKept = [];
    private SumHealthSystem _system = null!;
    private SumHealthSystem _replayedSystem = null!;
    private ReplayGroup _replay = null!;
    private ReplayGroup _floorReplay = null!;
    private float _value;

    /// <summary>Makes both contexts, the system, and one warm-up run so that every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext();
        var twin = new GameContext();
        twin.GetGroup(GameMatcher.Health);
        for (var i = 0; i < Count; i++)
        {
            var entity = context.CreateEntity();
            entity.AddHealth(i);
            var other = twin.CreateEntity();
            other.AddHealth(i);
            if (i % Step == 0)
            {
                _replaced.Add(entity);
                _twins.Add(other);
            }
        }

        _system = new SumHealthSystem(context);
        _replay = new ReplayGroup(_replaced);
        _replayedSystem = new SumHealthSystem(new Collector<GameEntity>(_replay, GroupEvent.Added));
        _floorReplay = new ReplayGroup(_replaced);
        _floorReplay.OnEntityAdded += (_, entity, _, _) => _floorRaised.Add(entity);
        ReplaceAndReact();
        ReplaceOnly();
        CollectAndProcess();
        VisitFloor();
    }

    /// <summary>1,000 replaces, then one run of the system over the 1,000 it collected.</summary>
    [Benchmark]
    public float ReplaceAndReact()
    {
        _value++;
        foreach (var entity in _replaced)
        {
            entity.ReplaceHealth(_value);
        }

        _system.Execute();
        return _system.Sum;
    }

    /// <summary>The same 1,000 replaces on the twin context, whose health group has no collector.</summary>
    [Benchmark(Baseline = true)]
    public void ReplaceOnly()
    {
        _value++;
        foreach (var entity in _twins)
        {
            entity.ReplaceHealth(_value);
        }
    }

    /// <summary>Collecting the 1,000 entities (as their replaces would) and one run of the system over them, without the replaces.</summary>
    [Benchmark]
    public float CollectAndProcess()
    {
        _replay.RaiseAdded();
        _replayedSystem.Execute();
        return _replayedSystem.Sum;
    }

    /// <summary>The floor of <see cref="CollectAndProcess"/>: the same walks over the same entities into plain lists.</summary>
    [Benchmark]
    public float VisitFloor()
    {
        _floorRaised.Clear();
        _floorReplay.RaiseAdded();
        _floorKept.Clear();
        foreach (var entity in _floorRaised)
        {
            if (entity.hasHealth)
            {
                _floorKept.Add(entity);
            }
        }

        var sum = 0f;
        foreach (var entity in _floorKept)
        {
            sum += entity.health.value;
        }

        return sum;
    }

    private sealed class SumHealthSystem : ReactiveSystem<GameEntity>
    {
        public SumHealthSystem(IContext<GameEntity> context)
            : base(context)
        {
        }

        public SumHealthSystem(ICollector<GameEntity> collector)
            : base(collector)
        {
        }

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
