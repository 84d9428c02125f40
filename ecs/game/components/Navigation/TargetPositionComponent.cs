using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The position the entity travels to.</summary>
[Game]
public sealed class TargetPositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
