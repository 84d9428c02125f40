using Engine.Ecs;

namespace Korvane;

/// <summary>The entity's full health.</summary>
[Game]
public sealed class MaxHealthComponent : IComponent
{
    /// <summary>Hit points.</summary>
    public float value;
}
