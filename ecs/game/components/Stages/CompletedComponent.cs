using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a completed wave.</summary>
[Game]
public sealed class CompletedComponent : IComponent
{
}
