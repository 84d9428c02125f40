using Engine.Ecs;

namespace Korvane;

/// <summary>How far along the entity is toward its target position.</summary>
[Game]
public sealed class TargetPositionProgressComponent : IComponent
{
    /// <summary>Progress.</summary>
    public float value;
}
