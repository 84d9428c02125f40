using Engine.Ecs;

namespace Korvane;

/// <summary>A car's driving input; only generated code touches it.</summary>
[Game]
public sealed class CarInputComponent : IComponent
{
    /// <summary>Steering input.</summary>
    public float steering;

    /// <summary>Throttle input.</summary>
    public float acceleration;

    /// <summary>Foot brake input.</summary>
    public float footbrake;

    /// <summary>Hand brake input.</summary>
    public float handbrake;
}
