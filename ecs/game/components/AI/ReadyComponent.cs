using Engine.Ecs;

namespace Korvane;

/// <summary>A flag nothing in the game sets or reads.</summary>
[Game]
public sealed class ReadyComponent : IComponent
{
}
