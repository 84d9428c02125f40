using System.Numerics;

namespace Korvane;

/// <summary>A simulated position with the game time at which it was taken; copied by value.</summary>
public struct PositionSnapshot
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>Game time in seconds when the snapshot was taken.</summary>
    public float time;
}
