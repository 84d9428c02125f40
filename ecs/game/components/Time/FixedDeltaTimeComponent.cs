using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The game step: the engine's fixed step times the time scale.</summary>
[Game]
[Unique]
public sealed class FixedDeltaTimeComponent : IComponent
{
    /// <summary>Seconds; 0 while paused.</summary>
    public float value;
}
