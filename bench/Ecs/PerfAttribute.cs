using Engine.Ecs.Attributes;

namespace Korvane.Bench.Ecs;

/// <summary>The small context the ECS benchmarks measure, generated like the game's own contexts.</summary>
public sealed class PerfAttribute : ContextAttribute
{
    /// <summary>Names the context "Perf".</summary>
    public PerfAttribute()
        : base("Perf")
    {
    }
}
