using BenchmarkDotNet.Attributes;

namespace Korvane.Bench.Ecs;

/// <summary>Replaces a data component on a live entity; the objects cycle through the context's pool.</summary>
[MemoryDiagnoser]
public class ReplaceComponentBenchmark
{
    private GameEntity _entity = null!;
    private float _value;

    /// <summary>Makes one entity holding health, watched by the health group as in play.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext();
        context.GetGroup(GameMatcher.Health);
        _entity = context.CreateEntity();
        _entity.AddHealth(1f);
        _entity.ReplaceHealth(2f);
    }

    /// <summary>One replace.</summary>
    [Benchmark]
    public void Replace() => _entity.ReplaceHealth(_value++);
}
