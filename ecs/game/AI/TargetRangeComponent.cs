using Engine.Ecs;

namespace Korvane;

/// <summary>A target range.</summary>
[Game]
public sealed class TargetRangeComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
