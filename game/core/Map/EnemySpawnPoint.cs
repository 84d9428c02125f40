using Engine.Core;

namespace Korvane;

/// <summary>Marks a place on a map where an enemy is announced when a wave begins: its object's position, on the ground.</summary>
public sealed class EnemySpawnPoint : Behaviour
{
}
