using System.Numerics;

namespace Korvane;

/// <summary>A rotation with the game time at which it was taken; copied by value.</summary>
public struct RotationSnapshot
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>Game time in seconds when the snapshot was taken.</summary>
    public float time;
}
