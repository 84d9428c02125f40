using BenchmarkDotNet.Attributes;

namespace Korvane.Bench.Ecs;

/// <summary>Sets and clears a flag on a live entity.</summary>
[MemoryDiagnoser]
public class FlagBenchmark
{
    private GameEntity _entity = null!;

    /// <summary>Makes one entity, watched by the flag's group as in play.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext();
        context.GetGroup(GameMatcher.Destroy);
        _entity = context.CreateEntity();
    }

    /// <summary>One set and one clear.</summary>
    [Benchmark]
    public void SetAndClear()
    {
        _entity.isDestroy = true;
        _entity.isDestroy = false;
    }
}
