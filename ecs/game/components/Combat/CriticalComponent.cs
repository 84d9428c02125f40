using Engine.Ecs;

namespace Korvane;

/// <summary>Marks critical damage.</summary>
[Game]
public sealed class CriticalComponent : IComponent
{
}
