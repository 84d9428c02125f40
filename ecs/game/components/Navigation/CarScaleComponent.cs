using Engine.Ecs;

namespace Korvane;

/// <summary>The car's scale; only generated code touches it.</summary>
[Game]
public sealed class CarScaleComponent : IComponent
{
    /// <summary>Scale factor.</summary>
    public float value;
}
