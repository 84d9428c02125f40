using System;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// A colour setting that is one constant or a random colour between two: each new particle blends
/// <see cref="Min"/> and <see cref="Max"/> by one random amount. In data: <c>{ "Constant": [1, 0.5, 0] }</c> or
/// <c>{ "Min": [1, 1, 1], "Max": [1, 0.8, 0.2, 0.5] }</c>.
/// </summary>
public struct ColorRange : IEquatable<ColorRange>
{
    /// <summary>A range that is always color.</summary>
    public ColorRange(Color color)
    {
        Min = color;
        Max = color;
    }

    /// <summary>A range between min and max.</summary>
    public ColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>One end.</summary>
    public Color Min { get; set; }

    /// <summary>The other end.</summary>
    public Color Max { get; set; }

    /// <summary>Reads <see cref="Max"/>; setting makes the range that one colour.</summary>
    public Color Constant
    {
        readonly get => Max;
        set
        {
            Min = value;
            Max = value;
        }
    }

    /// <summary>Equal ends.</summary>
    public static bool operator ==(ColorRange left, ColorRange right) => left.Equals(right);

    /// <summary>Some end differs.</summary>
    public static bool operator !=(ColorRange left, ColorRange right) => !left.Equals(right);

    /// <summary>A colour drawn from random (none is drawn for a constant).</summary>
    internal readonly Color Sample(EngineRandom random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);

    /// <inheritdoc/>
    public readonly bool Equals(ColorRange other) => Min == other.Min && Max == other.Max;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is ColorRange other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(Min, Max);
}
