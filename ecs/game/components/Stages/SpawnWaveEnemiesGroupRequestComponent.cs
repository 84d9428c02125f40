using Engine.Ecs;

namespace Korvane;

/// <summary>Asks for a wave enemy group to be spawned.</summary>
[Game]
public sealed class SpawnWaveEnemiesGroupRequestComponent : IComponent
{
}
