using System;

namespace Engine.Physics;

/// <summary>
/// Axes along which a rigid body may not move or about which it may not turn, in world space. The values are those of
/// the game's data: 116 is <see cref="FreezePositionY"/> with all three rotation freezes.
/// </summary>
[Flags]
public enum BodyConstraints
{
    /// <summary>Free motion on every axis.</summary>
    None = 0,

    /// <summary>The body keeps its x position.</summary>
    FreezePositionX = 2,

    /// <summary>The body keeps its y position.</summary>
    FreezePositionY = 4,

    /// <summary>The body keeps its z position.</summary>
    FreezePositionZ = 8,

    /// <summary>The body does not turn about the x axis.</summary>
    FreezeRotationX = 16,

    /// <summary>The body does not turn about the y axis.</summary>
    FreezeRotationY = 32,

    /// <summary>The body does not turn about the z axis.</summary>
    FreezeRotationZ = 64,

    /// <summary>All three position axes.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>All three rotation axes.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither moves nor turns.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
