using Engine.Ecs;

namespace Korvane;

/// <summary>The total angle a homing projectile may still turn.</summary>
[Game]
public sealed class RotationForceAnglesComponent : IComponent
{
    /// <summary>Degrees; never below 0.</summary>
    public float value;
}
