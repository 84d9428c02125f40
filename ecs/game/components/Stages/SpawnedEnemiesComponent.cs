using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>The enemies a wave has spawned.</summary>
[Game]
public sealed class SpawnedEnemiesComponent : IComponent
{
    /// <summary>The enemies, in spawn order.</summary>
    public List<GameEntity> value;
}
