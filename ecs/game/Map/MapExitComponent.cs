using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks the map exit.</summary>
[Game]
[Unique]
public sealed class MapExitComponent : IComponent
{
}
