using Engine.Ecs;

namespace Korvane;

/// <summary>The weapon asset of a weapon entity, projectile or explosion.</summary>
[Game]
public sealed class WeaponComponent : IComponent
{
    /// <summary>The weapon asset.</summary>
    public Weapon value;
}
