using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a finished wave or map load.</summary>
[Game]
public sealed class FinishedComponent : IComponent
{
}
