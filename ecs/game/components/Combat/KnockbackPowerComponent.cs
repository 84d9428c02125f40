using Engine.Ecs;

namespace Korvane;

/// <summary>The strength of a knockback.</summary>
[Game]
public sealed class KnockbackPowerComponent : IComponent
{
    /// <summary>Strength.</summary>
    public float value;
}
