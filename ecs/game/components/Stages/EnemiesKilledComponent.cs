using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Enemies killed in the current stage.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class EnemiesKilledComponent : IComponent
{
    /// <summary>Enemies killed.</summary>
    public int value;
}
