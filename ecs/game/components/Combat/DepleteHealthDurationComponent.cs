using Engine.Ecs;

namespace Korvane;

/// <summary>Time over which health is depleted.</summary>
[Game]
public sealed class DepleteHealthDurationComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
