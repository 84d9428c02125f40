using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The point the attacker aims at.</summary>
[Game]
public sealed class AimTargetPositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
