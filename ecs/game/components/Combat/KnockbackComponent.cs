using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A knockback in progress.</summary>
[Game]
public sealed class KnockbackComponent : IComponent
{
    /// <summary>The knockback vector.</summary>
    public Vector3 value;
}
