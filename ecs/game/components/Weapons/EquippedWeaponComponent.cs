using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>An owner's one equipped weapon entity.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class EquippedWeaponComponent : IComponent
{
    /// <summary>The weapon entity; not owned.</summary>
    public GameEntity value;
}
