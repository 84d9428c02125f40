using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Asks for a wave to be spawned.</summary>
[Game]
[Cleanup(CleanupMode.DestroyEntity)]
public sealed class SpawnWaveRequestComponent : IComponent
{
}
