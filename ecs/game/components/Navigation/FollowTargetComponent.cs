using Engine.Ecs;

namespace Korvane;

/// <summary>The id of an entity to follow.</summary>
[Game]
public sealed class FollowTargetComponent : IComponent
{
    /// <summary>Id of the followed entity.</summary>
    public int targetEntityId;
}
