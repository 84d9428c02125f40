using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Signed angle from the movement direction to the direction of the aim target, about the up axis.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class AimToDirectionRotationComponent : IComponent
{
    /// <summary>Degrees in [-180, 180].</summary>
    public float value;
}
