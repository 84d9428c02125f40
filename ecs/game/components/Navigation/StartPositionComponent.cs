using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The point where the entity came into being.</summary>
[Game]
public sealed class StartPositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
