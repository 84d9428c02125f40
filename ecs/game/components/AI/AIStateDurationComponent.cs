using Engine.Ecs;

namespace Korvane;

/// <summary>Seconds spent in the current AI state.</summary>
[Game]
public sealed class AIStateDurationComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
