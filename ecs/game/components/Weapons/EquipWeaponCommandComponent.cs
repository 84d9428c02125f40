using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A command entity asking to equip a weapon.</summary>
[Game]
[Cleanup(CleanupMode.DestroyEntity)]
public sealed class EquipWeaponCommandComponent : IComponent
{
    /// <summary>Id of the owner.</summary>
    public int ownerEntityId;

    /// <summary>Id of the weapon entity.</summary>
    public int weaponEntityId;
}
