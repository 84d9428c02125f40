using System.Numerics;

namespace Korvane;

/// <summary>The game's vector helpers over 2-D vectors.</summary>
public static class Vector2Extensions
{
    /// <summary>A 2-D point of the ground plane lifted to 3-D at height 0: (x, 0, y).</summary>
    public static Vector3 ToGameVector3(this Vector2 vector) => new(vector.X, 0f, vector.Y);
}
