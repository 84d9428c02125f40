using System;
using System.Collections.Generic;

namespace Engine.Fonts;

public sealed partial class TrueTypeFile
{
    private const int HorizontalCoverage = 0x1;
    private const int MinimumCoverage = 0x2;
    private const int CrossStreamCoverage = 0x4;
    private const int OverrideCoverage = 0x8;

    /// <summary>
    /// The horizontal format 0 pairs of the kern table (version 0), as sorted pair keys (left glyph above right)
    /// and their values; later subtables add to earlier ones unless they override them. Other versions and formats
    /// carry no kerning this reader uses.
    /// </summary>
    private static (uint[] Pairs, short[] Values) ReadKerning(FontTable kern)
    {
        if (kern.Length < 4 || kern.UInt16(0) != 0)
        {
            return ([], []);
        }
        int subtables = kern.UInt16(2);
        var values = new SortedDictionary<uint, int>();
        long at = 4;
        for (int i = 0; i < subtables; i++)
        {
            var subtable = kern.From(at, $"kern subtable {i}");
            int length = subtable.UInt16(2);
            int coverage = subtable.UInt16(4);
            bool usable = coverage >> 8 == 0
                && (coverage & HorizontalCoverage) != 0
                && (coverage & (MinimumCoverage | CrossStreamCoverage)) == 0;
            if (usable)
            {
                ReadPairs(subtable, (coverage & OverrideCoverage) != 0, values);
            }
            if (i + 1 < subtables)
            {
                if (length < 6)
                {
                    throw kern.Fault($"the kern subtable {i} gives a length of {length} bytes, shorter than its header");
                }
                at += length;
            }
        }
        var pairs = new uint[values.Count];
        var amounts = new short[values.Count];
        int n = 0;
        foreach (var (pair, value) in values)
        {
            pairs[n] = pair;
            amounts[n] = (short)Math.Clamp(value, short.MinValue, short.MaxValue);
            n++;
        }
        return (pairs, amounts);
    }

    private static void ReadPairs(FontTable subtable, bool overrides, SortedDictionary<uint, int> values)
    {
        int count = subtable.UInt16(6);
        // The pairs are bounded by the table, not by the subtable's 16-bit length, which large tables overflow.
        subtable.Require(14, count * 6L, "kerning pairs");
        for (int i = 0; i < count; i++)
        {
            int at = 14 + i * 6;
            uint pair = ((uint)subtable.UInt16(at) << 16) | subtable.UInt16(at + 2);
            int value = subtable.Int16(at + 4);
            values[pair] = !overrides && values.TryGetValue(pair, out int earlier) ? earlier + value : value;
        }
    }
}
