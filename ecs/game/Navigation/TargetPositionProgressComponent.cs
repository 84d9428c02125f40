using Engine.Ecs;

namespace Korvane;

/// <summary>Progress toward the target position.</summary>
[Game]
public sealed class TargetPositionProgressComponent : IComponent
{
    /// <summary>Progress.</summary>
    public float value;
}
