/*
 * Converts a loosely typed stored value to the type a caller asks for, returning false instead of
 * throwing when it does not fit. The numeric and bool getters go through TryNumber, which reduces
 * the input to an exact long, a double and a flag telling which of the two to trust; text takes a
 * further step through TryParse. TryToInt narrows what TryToLong yields, so both round alike.
 * TryToString stands apart with its own switch and is the one getter that accepts null. No state
 * is kept between calls.
 */
using System;
using System.Globalization;

namespace Korvane.Common;

/// <summary>
/// The conversion table of the typed getters: numbers convert when they fit (fractions round to nearest, halves to
/// even), numbers to bool by non-zero, text parses as a number or True/False in any case, numbers and bools to their
/// invariant text; lists, maps and objects convert to nothing but themselves.
/// </summary>
internal static class StorageValues
{
    /// <summary>
    /// Exactly 2^63, one above long.MaxValue. A double cannot hold long.MaxValue itself, so range
    /// checks use this as an excluded upper bound.
    /// </summary>
    private const double TwoToThe63 = 9223372036854775808.0;

    public static bool TryToBool(object? value, out bool result)
    {
        // Every number carries its double form too, so non-zero is one test for integers and fractions alike.
        var isNumber = TryNumber(value, out _, out var real, out _);
        // The isNumber test also guards against NaN, which TryNumber refuses but leaves in real,
        // and which compares as unequal to 0.
        result = isNumber && real != 0;
        return isNumber;
    }

    public static bool TryToInt(object? value, out int result)
    {
        // The range is checked after rounding: 2147483647.4 becomes 2147483647 and fits, while
        // 2147483647.5 rounds to 2147483648 and is refused.
        if (TryToLong(value, out var wide) && wide >= int.MinValue && wide <= int.MaxValue)
        {
            result = (int)wide;
            return true;
        }

        result = 0;
        return false;
    }

    public static bool TryToLong(object? value, out long result)
    {
        result = 0;
        if (!TryNumber(value, out var whole, out var real, out var integral))
        {
            return false;
        }

        if (!integral)
        {
            // Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
            var rounded = Math.Round(real, MidpointRounding.ToEven);
            // The lower bound is included because -2^63 is long.MinValue; the upper is not. A
            // ulong above long.MaxValue arrives here as a double of at least 2^63 and is refused.
            if (rounded < -TwoToThe63 || rounded >= TwoToThe63)
            {
                return false;
            }

            whole = (long)rounded;
        }

        result = whole;
        return true;
    }

    public static bool TryToFloat(object? value, out float result)
    {
        result = 0;
        if (!TryNumber(value, out var whole, out var real, out var integral) || Math.Abs(real) > float.MaxValue)
        {
            return false;
        }

        // An integral value converts straight from the long, so it is rounded once rather than
        // first to double and then to float.
        result = integral ? whole : (float)real;
        return true;
    }

    public static bool TryToDouble(object? value, out double result)
    {
        return TryNumber(value, out _, out result, out _);
    }

    public static bool TryToString(object? value, out string? result)
    {
        switch (value)
        {
            case null:
                result = null;
                return true;
            case string text:
                result = text;
                return true;
            case bool flag:
                // TryParse reads these words back in any case, so a bool survives the trip through
                // text.
                result = flag ? "True" : "False";
                return true;
            case float single:
                result = single.ToString("R", CultureInfo.InvariantCulture);
                return true;
            case double number:
                result = number.ToString("R", CultureInfo.InvariantCulture);
                return true;
            case int or long or short or sbyte or byte or ushort or uint or ulong or decimal:
                result = ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture);
                return true;
            default:
                result = null;
                return false;
        }
    }

    /// <summary>
    /// Whether the value is a number, a bool or a number text. <paramref name="real"/> always holds its value;
    /// integral values also come out exactly in <paramref name="whole"/>.
    /// </summary>
    private static bool TryNumber(object? value, out long whole, out double real, out bool integral)
    {
        whole = 0;
        real = 0;
        integral = true;
        switch (value)
        {
            case int small:
                whole = small;
                break;
            case long wide:
                whole = wide;
                break;
            case bool flag:
                whole = flag ? 1 : 0;
                break;
            case short or sbyte or byte or ushort or uint:
                whole = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                break;
            // The guarded case must stay ahead of the plain ulong case, which keeps only a double
            // for values too large for long.
            case ulong unsigned when unsigned <= long.MaxValue:
                whole = (long)unsigned;
                break;
            case ulong unsigned:
                integral = false;
                real = unsigned;
                return true;
            case float single:
                integral = false;
                real = single;
                return double.IsFinite(real);
            case double number:
                integral = false;
                real = number;
                return double.IsFinite(real);
            case decimal exact:
                integral = false;
                real = (double)exact;
                return true;
            case string text:
                return TryParse(text, out whole, out real, out integral);
            default:
                return false;
        }

        // Reached only by the cases that break, all integral. Beyond 2^53 this double may be
        // rounded, while whole stays exact.
        real = whole;
        return true;
    }

    private static bool TryParse(string text, out long whole, out double real, out bool integral)
    {
        whole = 0;
        real = 0;
        integral = true;
        // Trimming is needed because the word comparisons and the long parse below accept no
        // surrounding spaces.
        var trimmed = text.AsSpan().Trim();
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            whole = 1;
            real = 1;
            return true;
        }

        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        // Trying long first keeps large integers exact: "9007199254740993" would become
        // 9007199254740992 as a double. Text such as "1.0" or "1e3" fails here and falls through
        // to the double parse.
        if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out whole))
        {
            real = whole;
            return true;
        }

        integral = false;
        // Group separators are not allowed, so "1,000" fails, and text that parses to infinity or
        // NaN is refused.
        return double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out real) && double.IsFinite(real);
    }
}
