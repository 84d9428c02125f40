using Engine.Ecs;

namespace Korvane;

/// <summary>The entity that owns this weapon, projectile or explosion.</summary>
[Game]
public sealed class OwnerEntityIdComponent : IComponent
{
    /// <summary>Id of the owner.</summary>
    public int value;
}
