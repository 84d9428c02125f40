using Engine.Ecs;

namespace Korvane;

/// <summary>How long an enemy aims before it shoots.</summary>
[Game]
public sealed class AimingTimeComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
