using System.Numerics;
using Engine.Mathematics;

namespace Korvane;

/// <summary>The game's vector helpers over 3-D vectors.</summary>
public static class Vector3Extensions
{
    /// <summary>The vector turned by <paramref name="angle"/> degrees about <paramref name="axis"/>; about up, +z turns toward +x.</summary>
    public static Vector3 Rotate(this Vector3 vector, float angle, Vector3 axis) => MathHelper.Rotate(vector, angle, axis);

    /// <summary>The vector on the ground plane as a 2-D one: (x, z).</summary>
    public static Vector2 ToVector2XZ(this Vector3 vector) => new(vector.X, vector.Z);
}
