using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A car's steering; only generated code touches it.</summary>
[Game]
public sealed class SteeringComponent : IComponent
{
    /// <summary>Steering vector.</summary>
    public Vector3 value;
}
