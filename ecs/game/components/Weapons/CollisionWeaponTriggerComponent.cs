using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A contact event of a collision weapon's trigger.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class CollisionWeaponTriggerComponent : IComponent
{
    /// <summary>Id of the weapon entity.</summary>
    public int weaponEntityId;

    /// <summary>Id of the touched entity.</summary>
    public int defenderEntityId;
}
