using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Where the entity started.</summary>
[Game]
public sealed class StartPositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
