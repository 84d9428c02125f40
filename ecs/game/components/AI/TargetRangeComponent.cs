using Engine.Ecs;

namespace Korvane;

/// <summary>A target range; nothing in the game adds or reads it.</summary>
[Game]
public sealed class TargetRangeComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
