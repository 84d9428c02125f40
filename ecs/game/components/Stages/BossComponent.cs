using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a boss enemy.</summary>
[Game]
public sealed class BossComponent : IComponent
{
}
