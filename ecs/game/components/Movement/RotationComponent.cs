using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity's orientation.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class RotationComponent : IComponent
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 value;
}
