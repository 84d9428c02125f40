using Engine.Ecs;

namespace Korvane;

/// <summary>The lowest player level at which the wave applies.</summary>
[Game]
public sealed class LevelToActivateWaveComponent : IComponent
{
    /// <summary>Player level.</summary>
    public int value;
}
