using Engine.Ecs;

namespace Korvane;

/// <summary>The last two rotations with their game times.</summary>
[Game]
public sealed class RotationSnapshotComponent : IComponent
{
    /// <summary>The newest snapshot.</summary>
    public RotationSnapshot current;

    /// <summary>The snapshot before it.</summary>
    public RotationSnapshot previous;
}
