using Engine.Ecs;

namespace Korvane;

/// <summary>The amount a pickup entity carries.</summary>
[Game]
public sealed class CountComponent : IComponent
{
    /// <summary>Amount, in the unit of the pickup kind.</summary>
    public int value;
}
