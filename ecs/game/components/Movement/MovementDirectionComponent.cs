using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The direction in which the entity means to move.</summary>
[Game]
public sealed class MovementDirectionComponent : IComponent
{
    /// <summary>A unit vector, or zero.</summary>
    public Vector3 value;
}
