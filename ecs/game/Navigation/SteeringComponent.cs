using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The car's steering.</summary>
[Game]
public sealed class SteeringComponent : IComponent
{
    /// <summary>Steering vector.</summary>
    public Vector3 value;
}
