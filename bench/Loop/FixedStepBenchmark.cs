using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Korvane.Bench.Loop;

/// <summary>
/// One fixed step of the whole 29-child tree over 1,000 game entities with position, rotation and velocity; 100 of
/// them carry a clock, 100 a long life time and 10 a running fixed-step timer of 10^9 s. Nothing listens.
/// </summary>
[MemoryDiagnoser]
public class FixedStepBenchmark
{
    private LoopBench _loop = null!;

    /// <summary>Builds, injects and initialises the tree, makes the entities and runs warm-up steps so every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _loop = new LoopBench();
        var game = _loop.Contexts.game;
        var timers = _loop.Container.Resolve<TimerService>();
        for (var i = 0; i < 1000; i++)
        {
            var entity = game.CreateEntity();
            entity.AddPosition(new Vector3(i, 0, i));
            entity.AddRotation(Vector3.Zero);
            entity.AddVelocity(Vector3.UnitX);
            if (i % 10 == 0)
            {
                entity.AddTime(0f);
            }
            else if (i % 10 == 1)
            {
                entity.AddLifeTimeLeft(1e9f);
            }
            else if (i % 100 == 2)
            {
                timers.AddTimer(entity, 1e9f, TimerUpdateType.Direct, TimerEndType.NOTHING, null, TimerType.FixedStep);
            }
        }

        for (var i = 0; i < 10; i++)
        {
            Step();
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _loop.Runtime.Dispose();

    /// <summary>One fixed step: the execute phase of the tree, then its cleanup phase.</summary>
    [Benchmark]
    public void Step() => _loop.Controller.TickFixedStepSystems();
}
