using System;

namespace Engine.Fonts;

/// <summary>
/// A font's Unicode character map, read from a format 4 (Basic Multilingual Plane segments) or format 12 (ranges
/// over all planes) subtable and checked once, so lookups are binary searches that never leave the file.
/// Immutable; safe to share between threads.
/// </summary>
internal sealed class CharacterMap
{
    private readonly int _glyphCount;

    // Format 4: per segment its first and last code, the delta added, and where its glyph list is when it has one.
    private readonly ushort[] _starts = [];
    private readonly ushort[] _ends = [];
    private readonly ushort[] _deltas = [];
    private readonly ushort[] _rangeOffsets = [];
    private readonly FontTable _segments;

    // Format 12: per group its first and last code and the glyph of the first.
    private readonly uint[] _groupStarts = [];
    private readonly uint[] _groupEnds = [];
    private readonly uint[] _groupGlyphs = [];

    private CharacterMap(int glyphCount, FontTable segments, ushort[] starts, ushort[] ends, ushort[] deltas, ushort[] rangeOffsets)
    {
        _glyphCount = glyphCount;
        Format = 4;
        _segments = segments;
        _starts = starts;
        _ends = ends;
        _deltas = deltas;
        _rangeOffsets = rangeOffsets;
    }

    private CharacterMap(int glyphCount, uint[] groupStarts, uint[] groupEnds, uint[] groupGlyphs)
    {
        _glyphCount = glyphCount;
        Format = 12;
        _groupStarts = groupStarts;
        _groupEnds = groupEnds;
        _groupGlyphs = groupGlyphs;
    }

    /// <summary>The subtable format in use: 4 or 12.</summary>
    public int Format { get; }

    /// <summary>Reads the best Unicode subtable of the 'cmap' table: format 12 where there is one, else format 4.</summary>
    public static CharacterMap Read(FontTable cmap, int glyphCount)
    {
        int count = cmap.UInt16(2);
        cmap.Require(4, count * 8L, "encoding records");
        long best = -1;
        int bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = cmap.UInt16(4 + i * 8);
            int encoding = cmap.UInt16(6 + i * 8);
            uint offset = cmap.UInt32(8 + i * 8);
            if (offset + 2L > cmap.Length)
            {
                throw cmap.Fault($"the character map subtable for platform {platform}, encoding {encoding} starts at {offset}, outside the 'cmap' table ({cmap.Length} bytes)");
            }
            int format = cmap.UInt16((int)offset);
            int rank = Rank(platform, encoding, format);
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
        {
            throw cmap.Fault("has no Unicode character map of format 4 or 12");
        }
        var table = cmap.From(best, "character map subtable");
        return table.UInt16(0) == 12 ? ReadFormat12(table, glyphCount) : ReadFormat4(table, glyphCount);
    }

    /// <summary>The glyph of codepoint; 0 (the missing glyph) when the map has none or names a glyph the font lacks.</summary>
    public int GlyphOf(int codepoint)
    {
        int glyph = Format == 12 ? LookUp12(codepoint) : LookUp4(codepoint);
        return glyph < _glyphCount ? glyph : 0;
    }

    /// <summary>How well a subtable serves Unicode text: full-range maps first, then the Basic Multilingual Plane; 0 for unusable ones.</summary>
    private static int Rank(int platform, int encoding, int format)
    {
        bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
        if (!unicode)
        {
            return 0;
        }
        return format switch
        {
            12 => 2,
            4 => 1,
            _ => 0,
        };
    }

    private static CharacterMap ReadFormat4(FontTable table, int glyphCount)
    {
        int segCountX2 = table.UInt16(6);
        if (segCountX2 % 2 != 0 || segCountX2 == 0)
        {
            throw table.Fault($"the format 4 character map has an odd or zero segment size ({segCountX2})");
        }
        int segments = segCountX2 / 2;
        table.Require(14, 2L + segments * 8L, "format 4 segment arrays");
        var startCodes = new ushort[segments];
        var endCodes = new ushort[segments];
        var deltaValues = new ushort[segments];
        var rangeOffsetValues = new ushort[segments];
        int ends = 14;
        int starts = 16 + segCountX2;
        int deltas = starts + segCountX2;
        int rangeOffsets = deltas + segCountX2;
        for (int i = 0; i < segments; i++)
        {
            endCodes[i] = table.UInt16(ends + i * 2);
            startCodes[i] = table.UInt16(starts + i * 2);
            deltaValues[i] = table.UInt16(deltas + i * 2);
            rangeOffsetValues[i] = table.UInt16(rangeOffsets + i * 2);
            if (startCodes[i] > endCodes[i] || (i > 0 && endCodes[i] <= endCodes[i - 1]))
            {
                throw table.Fault($"the format 4 character map's segment {i} ({startCodes[i]:X4}-{endCodes[i]:X4}) is out of order");
            }
        }
        return new CharacterMap(glyphCount, table, startCodes, endCodes, deltaValues, rangeOffsetValues);
    }

    private static CharacterMap ReadFormat12(FontTable table, int glyphCount)
    {
        uint groups = table.UInt32(12);
        table.Require(16, groups * 12L, "format 12 groups");
        var groupStarts = new uint[groups];
        var groupEnds = new uint[groups];
        var groupGlyphs = new uint[groups];
        for (int i = 0; i < groups; i++)
        {
            int at = 16 + i * 12;
            uint start = table.UInt32(at);
            uint end = table.UInt32(at + 4);
            if (start > end || (i > 0 && start <= groupEnds[i - 1]))
            {
                throw table.Fault($"the format 12 character map's group {i} ({start:X}-{end:X}) is out of order");
            }
            groupStarts[i] = start;
            groupEnds[i] = end;
            groupGlyphs[i] = table.UInt32(at + 8);
        }
        return new CharacterMap(glyphCount, groupStarts, groupEnds, groupGlyphs);
    }

    private int LookUp4(int codepoint)
    {
        if (codepoint < 0 || codepoint > 0xFFFF)
        {
            return 0;
        }
        int segment = FirstEndAtOrAbove(_ends, codepoint);
        if (segment < 0 || _starts[segment] > codepoint)
        {
            return 0;
        }
        int rangeOffset = _rangeOffsets[segment];
        if (rangeOffset == 0)
        {
            return (codepoint + _deltas[segment]) & 0xFFFF;
        }
        // The offset counts from the segment's own idRangeOffset entry, as the format defines it.
        long at = 16 + _ends.Length * 6L + segment * 2L + rangeOffset + (codepoint - _starts[segment]) * 2L;
        int glyph = _segments.UInt16OrZero(at);
        return glyph == 0 ? 0 : (glyph + _deltas[segment]) & 0xFFFF;
    }

    private int LookUp12(int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }
        uint code = (uint)codepoint;
        int low = 0;
        int high = _groupStarts.Length - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            if (_groupEnds[middle] < code)
            {
                low = middle + 1;
            }
            else if (_groupStarts[middle] > code)
            {
                high = middle - 1;
            }
            else
            {
                ulong glyph = _groupGlyphs[middle] + (ulong)(code - _groupStarts[middle]);
                return glyph < int.MaxValue ? (int)glyph : 0;
            }
        }
        return 0;
    }

    /// <summary>The first index whose end is at least code, or -1.</summary>
    private static int FirstEndAtOrAbove(ushort[] ends, int code)
    {
        int index = Array.BinarySearch(ends, (ushort)code);
        if (index >= 0)
        {
            return index;
        }
        index = ~index;
        return index < ends.Length ? index : -1;
    }
}
