using Engine.Ecs;

namespace Korvane;

/// <summary>The distance at which an explosive weapon's countdown starts.</summary>
[Game]
public sealed class RangeForExplosiveEnemyTriggerComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
