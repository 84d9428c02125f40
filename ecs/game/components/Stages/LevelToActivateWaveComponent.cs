using Engine.Ecs;

namespace Korvane;

/// <summary>A wave activation level; nothing in the game sets or reads it.</summary>
[Game]
public sealed class LevelToActivateWaveComponent : IComponent
{
    /// <summary>Player level.</summary>
    public int value;
}
