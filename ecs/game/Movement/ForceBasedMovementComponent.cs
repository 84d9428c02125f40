using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A force-based movement vector.</summary>
[Game]
public sealed class ForceBasedMovementComponent : IComponent
{
    /// <summary>A force.</summary>
    public Vector3 value;
}
