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
/// The measured steps come on top of the frame's own, so hits, effects and numbers come about twice as often per second
/// of game time as in a frame alone: the setup plays in that rhythm until the pools of what lives for a set game time
/// (hit effects, damage numbers) have grown to it (<see cref="DenseWave.Settle"/>), so that the measure sees the
/// steady state and not their growth.
/// </summary>
[MemoryDiagnoser]
// The harness would otherwise force a full, compacting collection before every measured step. Play never collects
// (a step allocates nothing), so such a step would start on a heap just moved and caches just emptied.
[GcForce(false)]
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
        PrintLoadTime("before");
        _wave = new DenseWave(drawn: null);
        _controller = _wave.Controller;
        _wave.Settle();

        Console.WriteLine("// field: " + _wave.Field);
        Split();
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _wave.Dispose();
        PrintLoadTime("after");
    }

    // The step follows the memory's latency on a host whose cache other guests share: say what it was around the run.
    private static void PrintLoadTime(string when) =>
        Console.WriteLine($"// a load over 4 MB {when} the run: {MemoryProbe.NanosecondsPerLoad():F1} ns");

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

    // Each member of the execute phase timed alone over 300 steps, at every level of the tree, in the tree's order,
    // then each member of the cleanup phase, with the bytes it allocated: where the time and the memory go. The tree
    // is walked once before the measure, so the measure itself allocates nothing and a list's bytes are the sum of its
    // members' bytes. The frames between the steps are split the same way (the per-frame tree, and the rest of the
    // frame as one), for what they allocate besides the step. Members under 10 us and 0 B are left out of the print.
    private void Split()
    {
        var fixedTree = _controller.FixedStepSystems!;
        var variableTree = _controller.VariableStepSystems!;
        var execute = SystemsSplit.Of(fixedTree, execute: true, depth: 0);
        var cleanup = SystemsSplit.Of(fixedTree, execute: false, depth: 0);
        const int steps = 300;
        long stepBytes = 0;
        long frameBytes = 0;
        long topUpBytes = 0;
        for (var step = 0; step < steps; step++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _wave.TopUp();
            var topped = GC.GetAllocatedBytesForCurrentThread();
            _wave.Tick();
            var ticked = GC.GetAllocatedBytesForCurrentThread();
            execute.Run();
            cleanup.Run();
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - ticked;
            frameBytes += ticked - topped;
            topUpBytes += topped - before;
        }

        execute.Print(steps, "(execute phase)");
        cleanup.Print(steps, "(cleanup phase)");
        Console.WriteLine($"// whole step {(execute.Time + cleanup.Time) / steps * 1000:F1} us {(double)stepBytes / steps,8:F1} B");

        // The frame's own tree, over as many frames again; its fixed steps run inside the frame's tick.
        var variable = SystemsSplit.Of(variableTree, execute: true, depth: 0);
        var variableCleanup = SystemsSplit.Of(variableTree, execute: false, depth: 0);
        for (var step = 0; step < steps; step++)
        {
            Between();
            Step();
            variable.Run();
            variableCleanup.Run();
        }

        Console.WriteLine($"// between the steps: top-up {(double)topUpBytes / steps:F1} B, frame {(double)frameBytes / steps:F1} B; one more pass of the per-frame tree:");
        variable.Print(steps, "(per-frame execute phase)");
        variableCleanup.Print(steps, "(per-frame cleanup phase)");
    }
}

/// <summary>
/// One member of a phase of a system tree, with its members when it is a list of systems, and what it cost in sum:
/// made once before a measure, so that running and timing it allocates nothing of its own.
/// </summary>
internal sealed class SystemsSplit
{
    private readonly string _name;
    private readonly int _depth;
    private readonly IExecuteSystem? _execute;
    private readonly ICleanupSystem? _cleanup;
    private readonly SystemsSplit[] _children;

    private SystemsSplit(string name, int depth, IExecuteSystem? execute, ICleanupSystem? cleanup, SystemsSplit[] children)
    {
        _name = name;
        _depth = depth;
        _execute = execute;
        _cleanup = cleanup;
        _children = children;
    }

    /// <summary>Milliseconds spent in sum.</summary>
    public double Time { get; private set; }

    /// <summary>Bytes allocated in sum.</summary>
    public long Bytes { get; private set; }

    /// <summary>The split of <paramref name="member"/>'s execute phase, or of its cleanup phase.</summary>
    public static SystemsSplit Of(object member, bool execute, int depth)
    {
        var children = new List<SystemsSplit>();
        if (member is Systems list)
        {
            if (execute)
            {
                foreach (var child in list.executeSystems)
                {
                    children.Add(Of(child, execute, depth + 1));
                }
            }
            else
            {
                foreach (var child in list.cleanupSystems)
                {
                    children.Add(Of(child, execute, depth + 1));
                }
            }
        }

        return new SystemsSplit(member.GetType().Name, depth, execute ? (IExecuteSystem)member : null, execute ? null : (ICleanupSystem)member, [.. children]);
    }

    /// <summary>Runs the phase once, a list through its members, adding the time and bytes of each.</summary>
    public void Run()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        if (_children.Length > 0)
        {
            foreach (var child in _children)
            {
                child.Run();
            }
        }
        else if (_execute != null)
        {
            _execute.Execute();
        }
        else
        {
            _cleanup!.Cleanup();
        }

        Time += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Prints the sums per run, the root under <paramref name="root"/>, each member indented under its list.</summary>
    public void Print(int runs, string root)
    {
        if (_depth == 0 || Time / runs >= 0.01 || Bytes > 0)
        {
            var name = _depth == 0 ? root : _name;
            Console.WriteLine($"// {new string(' ', _depth * 2)}{name,-44} {Time / runs * 1000,8:F1} us {(double)Bytes / runs,8:F1} B");
        }

        foreach (var child in _children)
        {
            child.Print(runs, root);
        }
    }
}
