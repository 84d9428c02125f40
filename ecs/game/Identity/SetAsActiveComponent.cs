using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity to set as active.</summary>
[Game]
public sealed class SetAsActiveComponent : IComponent
{
}
