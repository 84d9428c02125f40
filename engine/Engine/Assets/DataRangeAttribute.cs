using System;

namespace Engine.Assets;

/// <summary>
/// Limits a numeric data member to <see cref="Min"/>..<see cref="Max"/> (both included): a value outside is a problem
/// of the data check, found when the file is loaded, also for behaviours of templates and scenes that are not built yet.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class DataRangeAttribute : Attribute
{
    /// <summary>A range from min to max, both included.</summary>
    public DataRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The smallest value data may give.</summary>
    public double Min { get; }

    /// <summary>The largest value data may give.</summary>
    public double Max { get; }

    /// <summary>True when value, a number read from data, lies inside the range.</summary>
    internal bool Contains(object? value)
    {
        if (value is not IConvertible number)
        {
            return false;
        }

        double d = number.ToDouble(System.Globalization.CultureInfo.InvariantCulture);
        return d >= Min && d <= Max;
    }
}
