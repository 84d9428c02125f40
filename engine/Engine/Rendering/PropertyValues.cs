/*
 * Squeezes a number, a colour or a texture placement into one Vector4 shape, throwing on NaN or
 * infinity before anything is packed.
 */
using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>How the values a material or an override holds are checked and packed into the property table.</summary>
internal static class PropertyValues
{
    /// <summary>
    /// The number sits in X and the rest is zero, so 0.5 becomes (0.5, 0, 0, 0); name only labels
    /// the exception.
    /// </summary>
    public static Vector4 Float(float value, string name) =>
        float.IsFinite(value) ? new Vector4(value, 0f, 0f, 0f) : throw new ArgumentOutOfRangeException(name, value, "A material value must be finite.");

    /// <summary>
    /// One non-finite channel rejects the whole colour; finite values outside 0 to 1 pass this
    /// check.
    /// </summary>
    public static Vector4 Color(Color value, string name) =>
        float.IsFinite(value.R) && float.IsFinite(value.G) && float.IsFinite(value.B) && float.IsFinite(value.A)
            ? value.ToVector4()
            : throw new ArgumentOutOfRangeException(name, value, "A material colour must be finite.");

    /// <summary>
    /// Offset fills X and Y, scale Z and W: offset (0.5, 0) with scale (2, 3) gives (0.5, 0, 2, 3).
    /// </summary>
    public static Vector4 Placement(Vector2 offset, Vector2 scale) =>
        float.IsFinite(offset.X) && float.IsFinite(offset.Y) && float.IsFinite(scale.X) && float.IsFinite(scale.Y)
            ? new Vector4(offset, scale.X, scale.Y)
            : throw new ArgumentOutOfRangeException(nameof(offset), "A texture's offset and scale must be finite.");

    /// <summary>
    /// Unpacks by position and, unlike the packing methods, does not test for finite values.
    /// </summary>
    public static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
