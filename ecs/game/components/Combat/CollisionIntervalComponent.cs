using Engine.Ecs;

namespace Korvane;

/// <summary>Time left until a repeated contact counts again.</summary>
[Game]
public sealed class CollisionIntervalComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
