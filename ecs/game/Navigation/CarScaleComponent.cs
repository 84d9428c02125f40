using Engine.Ecs;

namespace Korvane;

/// <summary>The car's scale.</summary>
[Game]
public sealed class CarScaleComponent : IComponent
{
    /// <summary>Scale factor.</summary>
    public float value;
}
