using Engine.Ecs;

namespace Korvane;

/// <summary>A contact event of a projectile's trigger.</summary>
[Game]
public sealed class ProjectileCollisionComponent : IComponent
{
    /// <summary>Id of the projectile.</summary>
    public int projectileEntityId;

    /// <summary>Id of the entity it hit.</summary>
    public int otherEntityId;
}
