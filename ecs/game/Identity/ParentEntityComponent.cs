using Engine.Ecs;

namespace Korvane;

/// <summary>The parent of the entity.</summary>
[Game]
public sealed class ParentEntityComponent : IComponent
{
    /// <summary>Id of the parent entity.</summary>
    public int parentEntityId;
}
