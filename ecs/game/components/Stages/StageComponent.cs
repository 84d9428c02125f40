using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The current stage.</summary>
[Game]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class StageComponent : IComponent
{
    /// <summary>The stage asset.</summary>
    public StageConfig value;
}
