using Engine.Ecs;
using Engine.Ecs.Attributes;
using Engine.Physics;

namespace Korvane;

/// <summary>A general contact event between a detector and a collider entity.</summary>
[Game]
[Cleanup(CleanupMode.DestroyEntity)]
public sealed class CollisionComponent : IComponent
{
    /// <summary>The entity whose trigger reported the contact.</summary>
    public GameEntity detectorEntity;

    /// <summary>The entity that touched it.</summary>
    public GameEntity colliderEntity;

    /// <summary>Kind of contact.</summary>
    public CollisionEventType eventType;

    /// <summary>The physics contact record, when there is one.</summary>
    public ContactInfo? collisionData;
}
