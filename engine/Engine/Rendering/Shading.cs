using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The lit shader's rules as plain functions, so they can be checked without a graphics card: the shader's GLSL
/// (<see cref="LitShader"/>) computes the same values, the noise bit for bit on its lattice.
/// </summary>
internal static class Shading
{
    /// <summary>Lattice cells of the dissolve noise per unit of the mesh's own space.</summary>
    public const float DissolveFrequency = 8f;

    /// <summary>A surface is drawn in the transparent pass when its tint's alpha is below 1.</summary>
    public static bool IsTransparent(Color tint) => tint.A < 1f;

    /// <summary>
    /// The fixed noise a dissolve compares with, in [0, 1): smooth value noise over the mesh's own space (object
    /// space, so the holes stay on the object as it moves and turns).
    /// </summary>
    public static float DissolveNoise(Vector3 objectPosition)
    {
        var q = objectPosition * DissolveFrequency;
        var floor = new Vector3(MathF.Floor(q.X), MathF.Floor(q.Y), MathF.Floor(q.Z));
        int x = (int)floor.X, y = (int)floor.Y, z = (int)floor.Z;
        var t = q - floor;
        var s = t * t * (new Vector3(3f) - 2f * t);
        float x00 = Mix(Hash(x, y, z), Hash(x + 1, y, z), s.X);
        float x10 = Mix(Hash(x, y + 1, z), Hash(x + 1, y + 1, z), s.X);
        float x01 = Mix(Hash(x, y, z + 1), Hash(x + 1, y, z + 1), s.X);
        float x11 = Mix(Hash(x, y + 1, z + 1), Hash(x + 1, y + 1, z + 1), s.X);
        return Mix(Mix(x00, x10, s.Y), Mix(x01, x11, s.Y), s.Z);
    }

    /// <summary>A fragment at objectPosition is discarded when its noise lies below the dissolve amount: none at 0, all at 1.</summary>
    public static bool IsDissolved(Vector3 objectPosition, float amount) => DissolveNoise(objectPosition) < amount;

    /// <summary>Where a texture coordinate samples the picture: uv × scale + offset (placement: offset in x, y, scale in z, w).</summary>
    public static Vector2 TextureCoordinate(Vector2 uv, Vector4 placement) => uv * new Vector2(placement.Z, placement.W) + new Vector2(placement.X, placement.Y);

    /// <summary>The light a surface facing normal receives: ambient plus the directional light's colour by Lambert's cosine.</summary>
    public static Vector3 Lighting(Vector3 normal, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient) =>
        ambient + lightColor * MathF.Max(Vector3.Dot(normal, -lightDirection), 0f);

    /// <summary>
    /// A fragment's colour: tint × texel, lit unless unlit, plus the additive white, each channel at most 1; alpha
    /// is the tint's times the texel's.
    /// </summary>
    public static Color Shade(Color tint, Color texel, Vector3 lighting, float additive, bool unlit)
    {
        var albedo = tint * texel;
        var rgb = new Vector3(albedo.R, albedo.G, albedo.B);
        if (!unlit)
        {
            rgb *= lighting;
        }
        rgb = Vector3.Min(rgb + new Vector3(additive), Vector3.One);
        return new Color(rgb.X, rgb.Y, rgb.Z, albedo.A);
    }

    /// <summary>The lattice value of a cell corner, in [0, 1): an integer hash, so the shader's value is the same.</summary>
    internal static float Hash(int x, int y, int z)
    {
        uint h = unchecked(((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ ((uint)z * 0xCB1AB31Fu));
        h ^= h >> 13;
        h = unchecked(h * 0x85EBCA6Bu);
        h ^= h >> 16;
        return (h & 0xFFFFFFu) / 16777216f;
    }

    private static float Mix(float a, float b, float t) => a * (1f - t) + b * t;
}
