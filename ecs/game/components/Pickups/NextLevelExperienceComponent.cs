using Engine.Ecs;

namespace Korvane;

/// <summary>The experience the player needs for the next level.</summary>
[Game]
public sealed class NextLevelExperienceComponent : IComponent
{
    /// <summary>Experience points.</summary>
    public int value;
}
