using Engine.Ecs;

namespace Korvane;

/// <summary>The id of a parent entity; nothing in the game adds or reads it.</summary>
[Game]
public sealed class ParentEntityComponent : IComponent
{
    /// <summary>Id of the parent entity.</summary>
    public int parentEntityId;
}
