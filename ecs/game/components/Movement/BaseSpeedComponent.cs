using Engine.Ecs;

namespace Korvane;

/// <summary>An enemy's configured speed.</summary>
[Game]
public sealed class BaseSpeedComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public float value;
}
