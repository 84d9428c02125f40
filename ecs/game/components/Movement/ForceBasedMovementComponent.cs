using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A force-based movement vector; only generated code touches it.</summary>
[Game]
public sealed class ForceBasedMovementComponent : IComponent
{
    /// <summary>A force.</summary>
    public Vector3 value;
}
