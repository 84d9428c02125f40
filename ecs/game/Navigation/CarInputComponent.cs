using Engine.Ecs;

namespace Korvane;

/// <summary>The player car's driving input.</summary>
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
