using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The world point an enemy is sent to.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class DestinationComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
