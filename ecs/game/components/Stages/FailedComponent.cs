using Engine.Ecs;

namespace Korvane;

/// <summary>A flag of the stage flow; nothing in the game sets or reads it.</summary>
[Game]
public sealed class FailedComponent : IComponent
{
}
