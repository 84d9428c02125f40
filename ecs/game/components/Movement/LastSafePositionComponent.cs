using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A world position; nothing in the game sets or reads it.</summary>
[Game]
public sealed class LastSafePositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
