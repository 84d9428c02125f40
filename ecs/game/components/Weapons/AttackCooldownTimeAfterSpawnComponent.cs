using Engine.Ecs;

namespace Korvane;

/// <summary>How long a new enemy waits before its first attack.</summary>
[Game]
public sealed class AttackCooldownTimeAfterSpawnComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
