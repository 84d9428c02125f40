using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Korvane.Bench.Ecs;

/// <summary>Creates an entity with three components and destroys it again: the cost of a short-lived event entity.</summary>
[MemoryDiagnoser]
public class CreateDestroyEntityBenchmark
{
    private GameContext _context = null!;

    /// <summary>Makes the context and warms its pools and reuse stack.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _context = new GameContext();
        _context.GetGroup(GameMatcher.Position);
        CreateAndDestroy();
    }

    /// <summary>One entity with position, velocity and health, created and destroyed.</summary>
    [Benchmark]
    public void CreateAndDestroy()
    {
        var entity = _context.CreateEntity();
        entity.AddPosition(Vector3.One);
        entity.AddVelocity(Vector3.UnitX);
        entity.AddHealth(10f);
        entity.Destroy();
    }
}
