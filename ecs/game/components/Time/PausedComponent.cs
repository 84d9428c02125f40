using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Set while a pausing modal window is open.</summary>
[Game]
[Unique]
public sealed class PausedComponent : IComponent
{
}
