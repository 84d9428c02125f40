using Engine.Ecs;

namespace Korvane;

/// <summary>A flag of the wave flow; nothing in the game sets or reads it.</summary>
[Game]
public sealed class FirstComponent : IComponent
{
}
