using Engine.Ecs;

namespace Korvane;

/// <summary>A contact event between a pickup and the entity that touched it.</summary>
[Game]
public sealed class PickupTriggerComponent : IComponent
{
    /// <summary>The pickup entity.</summary>
    public GameEntity pickup;

    /// <summary>The entity that touched it.</summary>
    public GameEntity picker;
}
