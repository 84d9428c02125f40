using Engine.Ecs;

namespace Korvane;

/// <summary>Distance after which a projectile is destroyed.</summary>
[Game]
public sealed class DestroyAfterDistanceComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
