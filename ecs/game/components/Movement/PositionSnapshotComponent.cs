using Engine.Ecs;

namespace Korvane;

/// <summary>The last two simulated positions with their game times.</summary>
[Game]
public sealed class PositionSnapshotComponent : IComponent
{
    /// <summary>The newest snapshot.</summary>
    public PositionSnapshot current;

    /// <summary>The snapshot before it.</summary>
    public PositionSnapshot previous;
}
