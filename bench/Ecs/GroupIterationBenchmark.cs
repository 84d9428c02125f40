using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>Walks a group of 10,000 entities and reads two components of each.</summary>
[MemoryDiagnoser]
public class GroupIterationBenchmark
{
    private const int Count = 10_000;
    private IGroup<GameEntity> _group = null!;

    /// <summary>Makes the entities and their group.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext();
        for (var i = 0; i < Count; i++)
        {
            var entity = context.CreateEntity();
            entity.AddPosition(new Vector3(i, 0f, 0f));
            entity.AddVelocity(Vector3.UnitZ);
        }

        _group = context.GetGroup(GameMatcher.AllOf(GameMatcher.Position, GameMatcher.Velocity));
    }

    /// <summary>One walk over all 10,000 members.</summary>
    [Benchmark]
    public Vector3 Iterate()
    {
        var sum = Vector3.Zero;
        foreach (var entity in _group)
        {
            sum += entity.position.value + entity.velocity.value;
        }

        return sum;
    }
}
