using Engine.Ecs;

namespace Korvane;

/// <summary>The entity this entity follows.</summary>
[Game]
public sealed class FollowTargetComponent : IComponent
{
    /// <summary>Id of the followed entity.</summary>
    public int targetEntityId;
}
