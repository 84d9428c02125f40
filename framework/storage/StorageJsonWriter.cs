using System;
using System.Collections;
using System.Globalization;
using System.Text;

namespace Korvane.Common;

/// <summary>
/// The compact writer of the save document: no whitespace, pure 7-bit ASCII output, and numbers that the
/// <see cref="StorageJsonReader"/> reads back to the same value (integers without a point, floats always with one).
/// </summary>
public static class StorageJsonWriter
{
    private const string HexDigits = "0123456789abcdef";

    /// <summary>The JSON text of a value: null, bool, numbers, strings, maps with string keys, lists; throws for a non-finite float.</summary>
    public static string Write(object? value)
    {
        var builder = new StringBuilder(256);
        Write(builder, value);
        return builder.ToString();
    }

    /// <summary>Appends the JSON text of a value to the builder; throws <see cref="ArgumentException"/> for a non-finite float.</summary>
    public static void Write(StringBuilder builder, object? value)
    {
        ArgumentNullException.ThrowIfNull(builder);
        WriteValue(builder, value, 0);
    }

    private static void WriteValue(StringBuilder builder, object? value, int depth)
    {
        if (depth > StorageJsonReader.MaxDepth)
        {
            throw new ArgumentException("The value nests too deeply to be saved.", nameof(value));
        }

        switch (value)
        {
            case null:
                builder.Append("null");
                return;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return;
            case string text:
                WriteString(builder, text);
                return;
            case char character:
                WriteString(builder, character.ToString());
                return;
            case int or long or short or sbyte or byte or ushort or uint or ulong:
                builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case Enum:
                builder.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return;
            case float single:
                WriteSingle(builder, single);
                return;
            case double number:
                WriteDouble(builder, number);
                return;
            case decimal exact:
                WriteDouble(builder, (double)exact);
                return;
            case IDictionary map:
                WriteMap(builder, map, depth);
                return;
            case IEnumerable list:
                WriteList(builder, list, depth);
                return;
            default:
                WriteString(builder, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                return;
        }
    }

    private static void WriteMap(StringBuilder builder, IDictionary map, int depth)
    {
        builder.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (!first)
            {
                builder.Append(',');
            }

            first = false;
            WriteString(builder, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
            builder.Append(':');
            WriteValue(builder, entry.Value, depth + 1);
        }

        builder.Append('}');
    }

    private static void WriteList(StringBuilder builder, IEnumerable list, int depth)
    {
        builder.Append('[');
        var first = true;
        foreach (var element in list)
        {
            if (!first)
            {
                builder.Append(',');
            }

            first = false;
            WriteValue(builder, element, depth + 1);
        }

        builder.Append(']');
    }

    /// <summary>Appends a quoted string with the save format's escapes; every unit outside 0x20..0x7E becomes an escape.</summary>
    public static void WriteString(StringBuilder builder, string text)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(text);
        builder.Append('"');
        foreach (var unit in text)
        {
            switch (unit)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (unit < 0x20 || unit > 0x7E)
                    {
                        builder.Append("\\u")
                            .Append(HexDigits[(unit >> 12) & 0xF])
                            .Append(HexDigits[(unit >> 8) & 0xF])
                            .Append(HexDigits[(unit >> 4) & 0xF])
                            .Append(HexDigits[unit & 0xF]);
                    }
                    else
                    {
                        builder.Append(unit);
                    }

                    break;
            }
        }

        builder.Append('"');
    }

    private static void WriteSingle(StringBuilder builder, float value)
    {
        RequireFinite(value);
        var text = Positional(value.ToString("R", CultureInfo.InvariantCulture));

        // The reader reads every point number as a double; the shortest float text nearly always narrows back to
        // the same float, and where it would not the exact double of the float is written instead.
        if ((float)double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) != value)
        {
            text = Positional(((double)value).ToString("R", CultureInfo.InvariantCulture));
        }

        builder.Append(text);
    }

    private static void WriteDouble(StringBuilder builder, double value)
    {
        RequireFinite(value);
        builder.Append(Positional(value.ToString("R", CultureInfo.InvariantCulture)));
    }

    private static void RequireFinite(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentException("A number that is not finite has no form in the save document.", nameof(value));
        }
    }

    /// <summary>Turns a round-trip number text (possibly with an exponent) into plain digits that always hold a point.</summary>
    internal static string Positional(string roundTrip)
    {
        var negative = roundTrip.StartsWith('-');
        var body = negative ? roundTrip.Substring(1) : roundTrip;
        var exponent = 0;
        var e = body.IndexOfAny(['E', 'e']);
        if (e >= 0)
        {
            exponent = int.Parse(body.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            body = body.Substring(0, e);
        }

        var dot = body.IndexOf('.', StringComparison.Ordinal);
        var digits = dot < 0 ? body : body.Remove(dot, 1);
        var pointAt = (dot < 0 ? body.Length : dot) + exponent;

        string plain;
        if (pointAt <= 0)
        {
            plain = "0." + new string('0', -pointAt) + digits;
        }
        else if (pointAt >= digits.Length)
        {
            plain = digits + new string('0', pointAt - digits.Length) + ".0";
        }
        else
        {
            plain = digits.Substring(0, pointAt) + "." + digits.Substring(pointAt);
        }

        return negative ? "-" + plain : plain;
    }
}
