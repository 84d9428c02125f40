using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a ready entity.</summary>
[Game]
public sealed class ReadyComponent : IComponent
{
}
