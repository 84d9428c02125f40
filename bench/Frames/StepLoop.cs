using System;
using System.Diagnostics;
using System.Globalization;

namespace Korvane.Bench.Frames;

/// <summary>
/// <c>step-loop [--steps N]</c>: the dense wave's fixed step run N (default 1000) times outside BenchmarkDotNet, each
/// after a top-up and one frame as in <see cref="DenseWaveStepBenchmark"/>, for a sampling profiler run from outside
/// (<c>perf record</c>, with <c>DOTNET_PerfMapEnabled=1</c>). Prints the mean and median of the measured steps, and
/// the <see cref="MemoryProbe"/>'s load time before and after them.
/// </summary>
public static class StepLoop
{
    public const string Command = "step-loop";

    public static int Run(string[] args)
    {
        var steps = 1000;
        var at = Array.IndexOf(args, "--steps");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps < 1))
        {
            Console.Error.WriteLine("step-loop: --steps takes a whole number of at least 1.");
            return 2;
        }

        var loadBefore = MemoryProbe.NanosecondsPerLoad();
        using var wave = new DenseWave(drawn: null);
        var controller = wave.Controller;
        wave.Settle();
        var times = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            wave.TopUp();
            wave.Tick();
            var start = Stopwatch.GetTimestamp();
            controller.TickFixedStepSystems();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var mean = 0.0;
        foreach (var time in times)
        {
            mean += time;
        }

        var loadAfter = MemoryProbe.NanosecondsPerLoad();
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{steps} steps: mean {mean / steps:F3} ms, median {times[steps / 2]:F3} ms; field {wave.Field}; a load over 4 MB {loadBefore:F1} ns before, {loadAfter:F1} ns after"));
        return 0;
    }
}
