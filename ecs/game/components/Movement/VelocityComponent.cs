using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The velocity the game wants the entity's rigid body to have.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class VelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public Vector3 value;
}
