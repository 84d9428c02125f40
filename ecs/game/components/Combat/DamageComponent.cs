using Engine.Ecs;

namespace Korvane;

/// <summary>Damage carried by a projectile, request or event.</summary>
[Game]
public sealed class DamageComponent : IComponent
{
    /// <summary>Hit points.</summary>
    public float value;
}
