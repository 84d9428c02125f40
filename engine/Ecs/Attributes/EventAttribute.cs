using System;

namespace Engine.Ecs.Attributes;

/// <summary>
/// Declares an event of the component: the generator emits its listener interface, its listener-list component and
/// the event system that notifies the listeners. A component may declare several events; the context's systems
/// table, not the declaration, fixes the order in which the event systems run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    /// <summary>Declares an event heard by <paramref name="target"/> on a change of kind <paramref name="type"/>.</summary>
    public EventAttribute(EventTarget target, EventType type = EventType.Added)
    {
        Target = target;
        Type = type;
    }

    /// <summary>Who hears the event.</summary>
    public EventTarget Target { get; }

    /// <summary>Which change raises it.</summary>
    public EventType Type { get; }
}
