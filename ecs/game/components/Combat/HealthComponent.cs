using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity's health.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class HealthComponent : IComponent
{
    /// <summary>Hit points.</summary>
    public float value;
}
