using Engine.Ecs;

namespace Korvane;

/// <summary>The weapon entity that last damaged the entity.</summary>
[Game]
public sealed class LastDamageSourceWeaponEntityIdComponent : IComponent
{
    /// <summary>Id of the weapon entity.</summary>
    public int value;
}
