using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Links the entity to a scene actor; key of the primary entity index "Actor".</summary>
[Game]
public sealed class ActorComponent : IComponent
{
    /// <summary>The scene actor; not owned by the entity.</summary>
    [PrimaryEntityIndex]
    public IActor instance;
}
