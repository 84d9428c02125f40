using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The position at which views draw the entity this frame.</summary>
[Game]
public sealed class InterpolatedPositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
