using Engine.Ecs;

namespace Korvane;

/// <summary>Asks for the boss group to be spawned.</summary>
[Game]
public sealed class SpawnBossEnemyGroupRequestComponent : IComponent
{
}
