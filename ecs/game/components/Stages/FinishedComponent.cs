using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a finished wave entity, or a loading entity whose map scene has loaded.</summary>
[Game]
public sealed class FinishedComponent : IComponent
{
}
