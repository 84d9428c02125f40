using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Conversions between the engine's types and the graphics library's. The engine's world is left-handed
/// (+x right, +y up, +z forward); the library's is right-handed, so positions cross over with z mirrored.
/// </summary>
internal static class RaylibConvert
{
    /// <summary>Mirrors z: the engine's world to the library's (and back; it is its own inverse).</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A colour as the library's 8-bit colour.</summary>
    public static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>A world point or direction in the library's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A local-to-world matrix (row-vector convention) as the library's model matrix: mirrored into its space and
    /// laid out column-major. The mirror also flips the winding, turning the engine's clockwise fronts into the
    /// library's counter-clockwise ones.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);
}
