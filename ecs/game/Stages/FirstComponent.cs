using Engine.Ecs;

namespace Korvane;

/// <summary>Marks the first wave.</summary>
[Game]
public sealed class FirstComponent : IComponent
{
}
