using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>A one-float component of the benchmark context.</summary>
[Perf]
public sealed class HealthComponent : IComponent
{
    /// <summary>Hit points.</summary>
    public float value;
}
