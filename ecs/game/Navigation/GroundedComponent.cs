using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a car whose wheels touch the ground.</summary>
[Game]
public sealed class GroundedComponent : IComponent
{
}
