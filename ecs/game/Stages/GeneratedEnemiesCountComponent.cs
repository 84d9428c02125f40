using Engine.Ecs;

namespace Korvane;

/// <summary>How many enemies were generated.</summary>
[Game]
public sealed class GeneratedEnemiesCountComponent : IComponent
{
    /// <summary>Enemies.</summary>
    public int value;
}
