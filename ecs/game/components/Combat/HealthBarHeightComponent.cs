using Engine.Ecs;

namespace Korvane;

/// <summary>Height of an enemy's health bar.</summary>
[Game]
public sealed class HealthBarHeightComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
