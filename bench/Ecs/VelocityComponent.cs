using System.Numerics;
using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>A vector component of the benchmark context.</summary>
[Perf]
public sealed class VelocityComponent : IComponent
{
    /// <summary>The vector.</summary>
    public Vector3 value;
}
