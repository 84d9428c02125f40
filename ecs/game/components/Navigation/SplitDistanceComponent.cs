using Engine.Ecs;

namespace Korvane;

/// <summary>A distance in world units; only generated code touches it.</summary>
[Game]
public sealed class SplitDistanceComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
