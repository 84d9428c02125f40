using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The chosen quality tier.</summary>
[Game]
[Unique]
public sealed class QualityLevelComponent : IComponent
{
    /// <summary>The tier.</summary>
    public QualityLevel value;
}
