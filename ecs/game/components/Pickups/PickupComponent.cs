using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks a pickup entity and names its kind.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class PickupComponent : IComponent
{
    /// <summary>The pickup kind.</summary>
    public Pickup value;
}
