using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>A flag of the benchmark context.</summary>
[Perf]
public sealed class MovingComponent : IComponent
{
}
