using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a projectile and names its kind.</summary>
[Game]
public sealed class ProjectileComponent : IComponent
{
    /// <summary>The projectile kind.</summary>
    public Projectile value;
}
