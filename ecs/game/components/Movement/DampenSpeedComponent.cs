using Engine.Ecs;

namespace Korvane;

/// <summary>A deceleration applied to the speed every step.</summary>
[Game]
public sealed class DampenSpeedComponent : IComponent
{
    /// <summary>World units per second squared.</summary>
    public float value;
}
