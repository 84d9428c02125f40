using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The state of the stage.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class StageStateComponent : IComponent
{
    /// <summary>The state.</summary>
    public StageState value;
}
