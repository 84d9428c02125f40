using Engine.Ecs;

namespace Korvane;

/// <summary>The enemy kind a spawn indicator announces.</summary>
[Game]
public sealed class EnemyToSpawnComponent : IComponent
{
    /// <summary>The enemy kind.</summary>
    public Enemy value;
}
