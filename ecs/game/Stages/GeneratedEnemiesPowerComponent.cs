using Engine.Ecs;

namespace Korvane;

/// <summary>The power of the generated enemies.</summary>
[Game]
public sealed class GeneratedEnemiesPowerComponent : IComponent
{
    /// <summary>Power.</summary>
    public float value;
}
