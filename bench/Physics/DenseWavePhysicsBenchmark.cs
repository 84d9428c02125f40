using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Physics;
using Korvane.Bench.Frames;

namespace Korvane.Bench.Physics;

/// <summary>
/// The physics step alone on the dense wave (<see cref="DenseWave"/>): between two measured steps the harness tops the
/// field up and plays one frame of the game, so that the scene changes the game makes (bodies moved, added and removed)
/// are there to take in; then one 0.02 s step of the world is timed. Its setup lets the wave settle as the step benchmark
/// does (<see cref="DenseWave.Settle"/>), then prints what the world holds and where a step's time goes.
/// </summary>
[MemoryDiagnoser]
// The harness would otherwise force a full, compacting collection before every measured step. Play never collects
// (a step allocates nothing), so such a step would start on a heap just moved and caches just emptied.
[GcForce(false)]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 300, invocationCount: 1)]
public class DenseWavePhysicsBenchmark
{
    private const float Dt = 0.02f;

    private DenseWave _wave = null!;
    private PhysicsWorld _world = null!;
    private GameController _controller = null!;

    /// <summary>Sets the dense wave up headless and prints the world's census and the split of a step.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _wave = new DenseWave(drawn: null);
        _world = PhysicsWorld.For(_wave.Runtime);
        _controller = _wave.Controller;
        _wave.Settle();
        Console.WriteLine("// field: " + _wave.Field);
        Census();
        Split();
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _wave.Dispose();

    /// <summary>The field topped up and one frame played, outside the measure.</summary>
    [IterationSetup]
    public void Between()
    {
        _wave.TopUp();
        _wave.Tick();
    }

    /// <summary>One step of the physics world.</summary>
    [Benchmark]
    public void Step() => _world.Step(Dt);

    private void Census()
    {
        var byKind = new SortedDictionary<string, int>(StringComparer.Ordinal);
        _world.ForEachActiveCollider(collider =>
        {
            var c = (Collider)collider;
            var key = $"{_world.Layers.NameOf(c.Layer)} {(c.IsTrigger ? "trigger" : "solid")} {c.GetType().Name} {(c.AttachedBody == null ? "static" : "on body")}";
            byKind[key] = byKind.GetValueOrDefault(key) + 1;
        });
        Console.WriteLine($"// world: {_world.BodyCount} bodies, {_world.ColliderCount} colliders");
        foreach (var (key, count) in byKind)
        {
            Console.WriteLine($"//   {count,5} {key}");
        }
    }

    private void Split()
    {
        const int steps = 300;
        var split = new PhysicsStepSplit();
        long allocated = 0;
        for (var i = 0; i < steps; i++)
        {
            Between();
            _world.Split = split;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _controller.TickFixedStepSystems();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _world.Split = null;
        }

        double total = 0;
        for (var k = 0; k < PhysicsStepSplit.Phases.Length; k++)
        {
            total += split.PhaseMicroseconds(k);
            Console.WriteLine($"// {PhysicsStepSplit.Phases[k],-28} {split.PhaseMicroseconds(k),8:F1} us");
            if (k == 1)
            {
                for (var j = 0; j < PhysicsStepSplit.SolverStages.Length; j++)
                {
                    Console.WriteLine($"//   {PhysicsStepSplit.SolverStages[j],-26} {split.SolverMicroseconds(j),8:F1} us");
                }
            }
        }

        var (contacts, bodies, shapes) = _world.SolverCensus;
        Console.WriteLine($"// {"physics step",-28} {total,8:F1} us ({split.Steps / steps} a fixed step); a whole fixed step allocates {allocated / steps} B");
        Console.WriteLine($"// in the solver: {contacts} contacts, {bodies} bodies, {shapes} shapes in its tree");
    }
}
