using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The velocity measured over the last step.</summary>
[Game]
public sealed class MovedVelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public Vector3 value;
}
