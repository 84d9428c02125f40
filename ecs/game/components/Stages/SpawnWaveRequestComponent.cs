using Engine.Ecs;

namespace Korvane;

/// <summary>Asks for a wave to be spawned.</summary>
[Game]
public sealed class SpawnWaveRequestComponent : IComponent
{
}
