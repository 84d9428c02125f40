using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity this entity aims at, or was hit as.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class TargetDefenderEntityIdComponent : IComponent
{
    /// <summary>Id of the target entity.</summary>
    public int value;
}
