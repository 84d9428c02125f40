using Engine.Ecs;

namespace Korvane;

/// <summary>Marks the last wave.</summary>
[Game]
public sealed class LastComponent : IComponent
{
}
