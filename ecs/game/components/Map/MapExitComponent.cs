using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The map exit; nothing in the game sets or reads it.</summary>
[Game]
[Unique]
public sealed class MapExitComponent : IComponent
{
}
