namespace Engine.Tweening;

/// <summary>One axis of a position, for tweens that move along a single axis.</summary>
public enum Axis
{
    /// <summary>The x axis.</summary>
    X,

    /// <summary>The y axis.</summary>
    Y,

    /// <summary>The z axis.</summary>
    Z,
}
