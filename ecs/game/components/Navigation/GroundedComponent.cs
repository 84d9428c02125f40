using Engine.Ecs;

namespace Korvane;

/// <summary>Marks the player car while it stands on ground.</summary>
[Game]
public sealed class GroundedComponent : IComponent
{
}
