using System.Collections.Generic;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The player car's weapon slots.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class EquippedWeaponsComponent : IComponent
{
    /// <summary>Weapon entity id by slot; at most one per slot.</summary>
    public Dictionary<WeaponSlot, int> value;
}
