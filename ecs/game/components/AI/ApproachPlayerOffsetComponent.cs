using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Offset from the target defender's position to the point the enemy approaches.</summary>
[Game]
public sealed class ApproachPlayerOffsetComponent : IComponent
{
    /// <summary>Offset in world units; y is always 0.</summary>
    public Vector3 value;
}
