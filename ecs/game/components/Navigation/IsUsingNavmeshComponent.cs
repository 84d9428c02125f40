using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity that moves on the navigation mesh.</summary>
[Game]
public sealed class IsUsingNavmeshComponent : IComponent
{
}
