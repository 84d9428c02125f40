using Engine.Ecs;

namespace Korvane;

/// <summary>The power of generated enemies; nothing in the game sets or reads it.</summary>
[Game]
public sealed class GeneratedEnemiesPowerComponent : IComponent
{
    /// <summary>Power.</summary>
    public float value;
}
