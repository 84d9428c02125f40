using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A last safe world position.</summary>
[Game]
public sealed class LastSafePositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
