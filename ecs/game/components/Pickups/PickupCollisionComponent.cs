using Engine.Ecs;

namespace Korvane;

/// <summary>A contact between a pickup kind and an entity.</summary>
[Game]
public sealed class PickupCollisionComponent : IComponent
{
    /// <summary>The pickup kind.</summary>
    public Pickup pickup;

    /// <summary>The entity that touched it.</summary>
    public GameEntity picker;
}
