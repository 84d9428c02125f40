using System;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>A particle's colour as four bytes (red, green, blue, alpha), 255 being full; the form particles store and draw.</summary>
public struct ParticleColor : IEquatable<ParticleColor>
{
    /// <summary>Red, 0 to 255.</summary>
    public byte R;

    /// <summary>Green, 0 to 255.</summary>
    public byte G;

    /// <summary>Blue, 0 to 255.</summary>
    public byte B;

    /// <summary>Alpha (opacity), 0 to 255; 255 is opaque.</summary>
    public byte A;

    /// <summary>A colour from its four bytes.</summary>
    public ParticleColor(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Opaque white.</summary>
    public static ParticleColor White => new(255, 255, 255, 255);

    /// <summary>color with each component clamped to [0, 1] and rounded to a byte.</summary>
    public static ParticleColor FromColor(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new ParticleColor(r, g, b, a);
    }

    /// <summary>The same colour as floats in [0, 1].</summary>
    public readonly Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>This colour times tint, component by component, rounded back to bytes.</summary>
    internal readonly ParticleColor Tinted(Color tint) =>
        new(Scale(R, tint.R), Scale(G, tint.G), Scale(B, tint.B), Scale(A, tint.A));

    private static byte Scale(byte value, float factor)
    {
        float scaled = value * factor;
        return scaled > 0f ? scaled < 255f ? (byte)(scaled + 0.5f) : (byte)255 : (byte)0;
    }

    /// <summary>Equal bytes.</summary>
    public static bool operator ==(ParticleColor left, ParticleColor right) => left.Equals(right);

    /// <summary>Some byte differs.</summary>
    public static bool operator !=(ParticleColor left, ParticleColor right) => !left.Equals(right);

    /// <inheritdoc/>
    public readonly bool Equals(ParticleColor other) => R == other.R && G == other.G && B == other.B && A == other.A;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is ParticleColor other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);

    /// <inheritdoc/>
    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";
}
