using Engine.Ecs;

namespace Korvane;

/// <summary>Distance kept from a followed entity.</summary>
[Game]
public sealed class FollowDistanceComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
