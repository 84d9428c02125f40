using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Enemy kinds waiting to be spawned.</summary>
[Game]
public sealed class EnemiesToSpawnComponent : IComponent
{
    /// <summary>Enemy kinds, in spawn order.</summary>
    public List<Enemy> value;
}
