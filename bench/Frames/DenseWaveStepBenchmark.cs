using System;
using System.Collections.Generic;
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Ecs;

namespace Korvane.Bench.Frames;

/// <summary>
/// One fixed step of the game's whole fixed-step tree (every gameplay, interface and analytics system, the physics
/// step and the event systems that move the views) on the dense wave (<see cref="DenseWave"/>), headless. Between two
/// measured steps the harness tops the field up and runs one 1/60 s frame of the game (its own fixed steps, the
/// variable-step systems, views and HUD), so each measured step starts from a state as in play; only the step is timed.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 100, iterationCount: 600, invocationCount: 1)]
public class DenseWaveStepBenchmark
{
    private DenseWave _wave = null!;
    private GameController _controller = null!;

    /// <summary>Sets the dense wave up headless and prints where a step's time goes, per child of the tree.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _wave = new DenseWave(drawn: null);
        _controller = _wave.Controller;
        Console.WriteLine("// field: " + _wave.Field);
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

    /// <summary>One fixed step: the execute phase of the whole tree, then its cleanup phase.</summary>
    [Benchmark]
    public void Step() => _controller.TickFixedStepSystems();

    // Each member of the execute phase timed alone over 300 steps, down to the third level of the tree, in the tree's
    // order (the cleanup phase as one), with the bytes it allocated: where the time and the memory go. Members under
    // 10 us and 0 B are left out of the print.
    private void Split()
    {
        var tree = _controller.FixedStepSystems!;
        var cost = new Dictionary<string, (double Time, long Bytes, int Depth)>();
        var order = new List<string>();
        const int steps = 300;
        for (var step = 0; step < steps; step++)
        {
            Between();
            foreach (var member in tree.executeSystems)
            {
                Run(member, "", 0, cost, order);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            tree.Cleanup();
            Add(cost, order, "(cleanup phase)", 0, Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var total = 0.0;
        foreach (var name in order)
        {
            var (time, bytes, depth) = cost[name];
            total += depth == 0 ? time : 0;
            if (time / steps >= 0.01 || bytes > 0)
            {
                Console.WriteLine($"// {new string(' ', depth * 2)}{name[(name.LastIndexOf('/') + 1)..],-40} {time / steps * 1000,8:F1} us {bytes / steps,8} B");
            }
        }

        Console.WriteLine($"// whole step {total / steps * 1000:F1} us");
    }

    private static void Run(IExecuteSystem member, string parent, int depth, Dictionary<string, (double Time, long Bytes, int Depth)> cost, List<string> order)
    {
        var name = parent + "/" + member.GetType().Name;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        if (member is Systems list && depth < 3)
        {
            foreach (var child in list.executeSystems)
            {
                Run(child, name, depth + 1, cost, order);
            }
        }
        else
        {
            member.Execute();
        }

        // The names of the children are built inside the parent's span; they are few bytes beside a member's own.
        Add(cost, order, name, depth, Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Add(Dictionary<string, (double Time, long Bytes, int Depth)> cost, List<string> order, string name, int depth, double time, long bytes)
    {
        if (!cost.TryGetValue(name, out var sum))
        {
            // A parent is listed before its children.
            order.Insert(OrderOf(order, name), name);
            sum = (0, 0, depth);
        }

        cost[name] = (sum.Time + time, sum.Bytes + bytes, depth);
    }

    // Where a new name goes: before the first name that lies inside it (its children, added first), else at the end.
    private static int OrderOf(List<string> order, string name)
    {
        var index = order.FindIndex(other => other.StartsWith(name + "/", StringComparison.Ordinal));
        return index < 0 ? order.Count : index;
    }
}
