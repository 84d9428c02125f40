using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity's simulated position at the end of the last physics step.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class PositionComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
