namespace Engine.Navigation;

/// <summary>The kind of solid a <see cref="NavObstacle"/> describes.</summary>
public enum NavObstacleShape
{
    /// <summary>An oriented box.</summary>
    Box = 0,

    /// <summary>A sphere or upright cylinder: a disc on the ground.</summary>
    Circle = 1,

    /// <summary>A capsule: a segment with a radius.</summary>
    Capsule = 2,
}
