using Engine.Ecs;

namespace Korvane;

/// <summary>The distance within which a pickup starts to move to the car.</summary>
[Game]
public sealed class PullingToPlayerPositionDistanceComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
