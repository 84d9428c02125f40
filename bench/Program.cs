using BenchmarkDotNet.Running;
using Korvane.Bench.LongRun;

namespace Korvane.Bench;

/// <summary>Entry point: every benchmark class in this assembly, chosen with --filter; or a whole-run measure (<see cref="LongRunProgram"/>), or the dense wave's step in a loop for an outside profiler (<see cref="Frames.StepLoop"/>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Frames.StepLoop.Command)
        {
            return Frames.StepLoop.Run(args);
        }

        if (LongRunProgram.Handles(args))
        {
            return LongRunProgram.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
