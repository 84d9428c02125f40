using System;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// A setting that is one constant or a random value between two: each new particle draws its own value in
/// [<see cref="Min"/>, <see cref="Max"/>]. In data: <c>{ "Constant": 1.2 }</c> or <c>{ "Min": 40, "Max": 90 }</c>.
/// </summary>
public struct ValueRange : IEquatable<ValueRange>
{
    /// <summary>A range that is always constant.</summary>
    public ValueRange(float constant)
    {
        Min = constant;
        Max = constant;
    }

    /// <summary>A range from min to max.</summary>
    public ValueRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The lower end.</summary>
    public float Min { get; set; }

    /// <summary>The upper end.</summary>
    public float Max { get; set; }

    /// <summary>Reads the upper end; setting makes the range that one constant.</summary>
    public float Constant
    {
        readonly get => Max;
        set
        {
            Min = value;
            Max = value;
        }
    }

    /// <summary>Equal ends.</summary>
    public static bool operator ==(ValueRange left, ValueRange right) => left.Equals(right);

    /// <summary>Some end differs.</summary>
    public static bool operator !=(ValueRange left, ValueRange right) => !left.Equals(right);

    /// <summary>A value drawn from random (none is drawn for a constant).</summary>
    internal readonly float Sample(EngineRandom random) => Min == Max ? Min : Min + ((Max - Min) * random.Value);

    /// <inheritdoc/>
    public readonly bool Equals(ValueRange other) => Min == other.Min && Max == other.Max;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is ValueRange other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(Min, Max);
}
