using Engine.Core;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity's view.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class ViewComponent : IComponent
{
    /// <summary>The view; handed back to its pool on destruction.</summary>
    public SceneObject view;
}
