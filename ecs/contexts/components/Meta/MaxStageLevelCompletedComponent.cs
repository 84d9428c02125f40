using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The highest stage level completed: read from storage at start and raised when a higher one is completed.</summary>
[Meta]
[Unique]
public sealed class MaxStageLevelCompletedComponent : IComponent
{
    /// <summary>The stage level.</summary>
    public int value;
}
