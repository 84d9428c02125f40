using Engine.Ecs;

namespace Korvane;

/// <summary>A count of generated enemies; nothing in the game sets or reads it.</summary>
[Game]
public sealed class GeneratedEnemiesCountComponent : IComponent
{
    /// <summary>Enemies.</summary>
    public int value;
}
