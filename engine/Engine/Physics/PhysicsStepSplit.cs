using System.Diagnostics;
using Jitter2;

namespace Engine.Physics;

/// <summary>
/// Where the time of a world's steps goes, summed over the steps taken while it is set on the world (the benchmarks
/// set it; the game never does): the world's own phases, and the solver's stages as the solver reports them.
/// </summary>
internal sealed class PhysicsStepSplit
{
    /// <summary>The names of the world's phases, in step order.</summary>
    public static readonly string[] Phases = ["take scene changes", "solver", "write poses back", "tree refresh", "trigger overlaps", "trigger delivery"];

    /// <summary>The names of the solver's stages.</summary>
    public static readonly string[] SolverStages =
        ["pre-step", "narrow phase", "add arbiters", "reorder contacts", "deactivation", "solve", "remove arbiters", "update contacts", "update bodies", "broad phase", "post-step"];

    /// <summary>Stopwatch ticks per phase.</summary>
    public long[] Ticks { get; } = new long[Phases.Length];

    /// <summary>Milliseconds per solver stage.</summary>
    public double[] SolverMilliseconds { get; } = new double[SolverStages.Length];

    /// <summary>Steps counted.</summary>
    public int Steps { get; private set; }

    /// <summary>Microseconds per step of phase <paramref name="index"/>.</summary>
    public double PhaseMicroseconds(int index) => Steps == 0 ? 0 : Ticks[index] * 1e6 / Stopwatch.Frequency / Steps;

    /// <summary>Microseconds per step of solver stage <paramref name="index"/>.</summary>
    public double SolverMicroseconds(int index) => Steps == 0 ? 0 : SolverMilliseconds[index] * 1000 / Steps;

    internal void Add(long t0, long t1, long t2, long t3, long t4, long t5, long t6, World world)
    {
        Ticks[0] += t1 - t0;
        Ticks[1] += t2 - t1;
        Ticks[2] += t3 - t2;
        Ticks[3] += t4 - t3;
        Ticks[4] += t5 - t4;
        Ticks[5] += t6 - t5;
        var stages = world.DebugTimings;
        for (int i = 0; i < stages.Length && i < SolverMilliseconds.Length; i++)
        {
            SolverMilliseconds[i] += stages[i];
        }

        Steps++;
    }
}
