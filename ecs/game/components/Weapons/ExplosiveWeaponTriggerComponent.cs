using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A contact event of an explosive weapon's trigger.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class ExplosiveWeaponTriggerComponent : IComponent
{
    /// <summary>Id of the weapon entity.</summary>
    public int weaponEntityId;

    /// <summary>Id of the touched entity.</summary>
    public int defenderEntityId;
}
