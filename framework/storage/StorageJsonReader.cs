using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Korvane.Common;

/// <summary>
/// The reader of the save document. Objects become <c>Dictionary&lt;string, object?&gt;</c>, arrays
/// <c>List&lt;object?&gt;</c>; a number with a point is a double, any other an Int64, and one out of the range of
/// its kind (an Int64, a finite double) is 0. Of two entries with one name the later wins, text after the first
/// value is ignored, and a first value that cannot be parsed reads as null.
/// </summary>
public static class StorageJsonReader
{
    /// <summary>Deepest nesting the reader and writer accept; deeper input is treated as damaged.</summary>
    public const int MaxDepth = 256;

    /// <summary>The first value of the text, or null when there is none or it cannot be parsed. Never throws.</summary>
    public static object? Read(string? text)
    {
        TryRead(text, out var value);
        return value;
    }

    /// <summary>Parses the first value of the text; false (and null) when it cannot be parsed. Never throws.</summary>
    public static bool TryRead(string? text, out object? value)
    {
        value = null;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var position = 0;
        return TryValue(text, ref position, 0, out value);
    }

    private static bool TryValue(string text, ref int position, int depth, out object? value)
    {
        value = null;
        if (depth > MaxDepth)
        {
            return false;
        }

        SkipWhitespace(text, ref position);
        if (position >= text.Length)
        {
            return false;
        }

        switch (text[position])
        {
            case '{':
                return TryObject(text, ref position, depth, out value);
            case '[':
                return TryArray(text, ref position, depth, out value);
            case '"':
                var ok = TryString(text, ref position, out var parsed);
                value = parsed;
                return ok;
            case 't':
                value = true;
                return TryWord(text, ref position, "true");
            case 'f':
                value = false;
                return TryWord(text, ref position, "false");
            case 'n':
                value = null;
                return TryWord(text, ref position, "null");
            default:
                return TryNumber(text, ref position, out value);
        }
    }

    private static bool TryObject(string text, ref int position, int depth, out object? value)
    {
        value = null;
        var map = new Dictionary<string, object?>();
        position++;
        SkipWhitespace(text, ref position);
        if (position < text.Length && text[position] == '}')
        {
            position++;
            value = map;
            return true;
        }

        while (true)
        {
            SkipWhitespace(text, ref position);
            if (position >= text.Length || text[position] != '"' || !TryString(text, ref position, out var name))
            {
                return false;
            }

            SkipWhitespace(text, ref position);
            if (position >= text.Length || text[position] != ':')
            {
                return false;
            }

            position++;
            if (!TryValue(text, ref position, depth + 1, out var entry))
            {
                return false;
            }

            map[name!] = entry;
            if (!TryNextEntry(text, ref position, '}', out var closed))
            {
                return false;
            }

            if (closed)
            {
                value = map;
                return true;
            }
        }
    }

    private static bool TryArray(string text, ref int position, int depth, out object? value)
    {
        value = null;
        var list = new List<object?>();
        position++;
        SkipWhitespace(text, ref position);
        if (position < text.Length && text[position] == ']')
        {
            position++;
            value = list;
            return true;
        }

        while (true)
        {
            if (!TryValue(text, ref position, depth + 1, out var element))
            {
                return false;
            }

            list.Add(element);
            if (!TryNextEntry(text, ref position, ']', out var closed))
            {
                return false;
            }

            if (closed)
            {
                value = list;
                return true;
            }
        }
    }

    /// <summary>After an entry of a map or list: true on a comma (more follows) or on <paramref name="closer"/> (then <paramref name="closed"/>); false on anything else.</summary>
    private static bool TryNextEntry(string text, ref int position, char closer, out bool closed)
    {
        closed = false;
        SkipWhitespace(text, ref position);
        if (position >= text.Length)
        {
            return false;
        }

        var unit = text[position++];
        closed = unit == closer;
        return closed || unit == ',';
    }

    private static bool TryString(string text, ref int position, out string? value)
    {
        value = null;
        position++;
        var start = position;

        // Most strings hold no escape: take them as one slice.
        while (position < text.Length && text[position] != '"' && text[position] != '\\')
        {
            position++;
        }

        if (position >= text.Length)
        {
            return false;
        }

        if (text[position] == '"')
        {
            value = text.Substring(start, position - start);
            position++;
            return true;
        }

        var builder = new StringBuilder(text, start, position - start, position - start + 16);
        while (position < text.Length)
        {
            var unit = text[position++];
            if (unit == '"')
            {
                value = builder.ToString();
                return true;
            }

            if (unit != '\\')
            {
                builder.Append(unit);
                continue;
            }

            if (position >= text.Length)
            {
                return false;
            }

            var escape = text[position++];
            switch (escape)
            {
                case '"': builder.Append('"'); break;
                case '\\': builder.Append('\\'); break;
                case '/': builder.Append('/'); break;
                case 'b': builder.Append('\b'); break;
                case 'f': builder.Append('\f'); break;
                case 'n': builder.Append('\n'); break;
                case 'r': builder.Append('\r'); break;
                case 't': builder.Append('\t'); break;
                case 'u':
                    if (position + 4 > text.Length
                        || !ushort.TryParse(text.AsSpan(position, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        return false;
                    }

                    builder.Append((char)code);
                    position += 4;
                    break;
                default:
                    return false;
            }
        }

        return false;
    }

    private static bool TryWord(string text, ref int position, string word)
    {
        if (string.CompareOrdinal(text, position, word, 0, word.Length) != 0)
        {
            return false;
        }

        position += word.Length;
        return true;
    }

    private static bool TryNumber(string text, ref int position, out object? value)
    {
        value = null;
        var start = position;
        var hasPoint = false;
        while (position < text.Length)
        {
            var unit = text[position];
            if (unit == '.')
            {
                hasPoint = true;
            }
            else if (!char.IsAsciiDigit(unit) && unit != '-' && unit != '+' && unit != 'e' && unit != 'E')
            {
                break;
            }

            position++;
        }

        if (position == start)
        {
            return false;
        }

        var span = text.AsSpan(start, position - start);
        if (hasPoint)
        {
            if (!double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var real))
            {
                return false;
            }

            // Out of the double range the parse gives an infinity, which no save can write back: were it kept, every
            // later save would fail. It reads as 0, as an integer out of the Int64 range does.
            value = double.IsFinite(real) ? real : 0.0;
            return true;
        }

        // A number without a point that is no Int64 (an exponent, too many digits) reads as 0: other readers of
        // the format do the same, so this is kept.
        value = long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? whole : 0L;
        return true;
    }

    private static void SkipWhitespace(string text, ref int position)
    {
        while (position < text.Length)
        {
            var unit = text[position];
            if (unit != ' ' && unit != '\t' && unit != '\n' && unit != '\r')
            {
                return;
            }

            position++;
        }
    }
}
