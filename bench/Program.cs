using BenchmarkDotNet.Running;
using Korvane.Bench.LongRun;

namespace Korvane.Bench;

/// <summary>Entry point: every benchmark class in this assembly, chosen with --filter; or a whole-run measure (<see cref="LongRunProgram"/>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (LongRunProgram.Handles(args))
        {
            return LongRunProgram.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
