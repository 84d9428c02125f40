using System;
using System.Buffers.Binary;

namespace Engine.Fonts;

/// <summary>
/// What text layout needs of a TrueType (or OpenType) font file, read by the engine itself from the head, hhea,
/// maxp, hmtx and cmap tables and the kern table's format 0 pairs: glyph per codepoint, advances, left side
/// bearings, vertical metrics and kerning, all in font units. A damaged file gives a
/// <see cref="FontFormatException"/> naming it, never a read out of range. Immutable; safe to share between threads.
/// </summary>
public sealed partial class TrueTypeFile
{
    private readonly CharacterMap _map;
    private readonly ushort[] _advances;
    private readonly short[] _leftSideBearings;
    private readonly uint[] _kerningPairs;
    private readonly short[] _kerningValues;

    /// <summary>The name the file was read under (its path or resource name), as messages give it.</summary>
    public string Name { get; }

    /// <summary>Font units per em (head table).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Distance from the baseline up to the top of a line, in font units (hhea ascender; positive).</summary>
    public int Ascent { get; }

    /// <summary>Distance from the baseline to the bottom of a line, in font units (hhea descender; negative below the baseline).</summary>
    public int Descent { get; }

    /// <summary>Extra space between one line's descent and the next line's ascent, in font units (hhea line gap).</summary>
    public int LineGap { get; }

    /// <summary>How many glyphs the font has (maxp table); glyph indices run from 0, the missing glyph, to this less one.</summary>
    public int GlyphCount { get; }

    /// <summary>How many kerning pairs the kern table gave; 0 when the font has none in a form read here.</summary>
    public int KerningPairCount => _kerningPairs.Length;

    /// <summary>
    /// The scale from font units to pixels for text size pixels tall, where a line's ascent to descent spans the size:
    /// the scale the graphics library's rasteriser uses, so glyph bitmaps and measured advances agree.
    /// </summary>
    public float ScaleForSize(float size) => size / (float)(Ascent - Descent);

    /// <summary>The glyph index of codepoint; 0 when the font has no glyph for it (or it is no valid codepoint).</summary>
    public int GetGlyphIndex(int codepoint) => _map.GlyphOf(codepoint);

    /// <summary>The horizontal advance of glyph, in font units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">glyph is not below <see cref="GlyphCount"/>.</exception>
    public int GetAdvance(int glyph)
    {
        CheckGlyph(glyph);
        return _advances[glyph];
    }

    /// <summary>The left side bearing of glyph (from the pen position to its outline's left edge), in font units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">glyph is not below <see cref="GlyphCount"/>.</exception>
    public int GetLeftSideBearing(int glyph)
    {
        CheckGlyph(glyph);
        return _leftSideBearings[glyph];
    }

    /// <summary>The kerning adjustment between glyph left followed by glyph right, in font units (0 for a pair the font does not kern).</summary>
    public int GetKerning(int left, int right)
    {
        if (_kerningPairs.Length == 0 || (uint)left > 0xFFFF || (uint)right > 0xFFFF)
        {
            return 0;
        }
        int index = Array.BinarySearch(_kerningPairs, ((uint)left << 16) | (uint)right);
        return index >= 0 ? _kerningValues[index] : 0;
    }

    /// <summary>The kerning pairs whose left glyph is left: their right glyphs, ascending, and their values.</summary>
    internal (ReadOnlyMemory<uint> Rights, ReadOnlyMemory<short> Values) KerningOf(int left)
    {
        if ((uint)left > 0xFFFF)
        {
            return default;
        }
        int start = FirstPairAtOrAbove((uint)left << 16);
        int end = FirstPairAtOrAbove(((uint)left + 1) << 16);
        return (_kerningPairs.AsMemory(start, end - start), _kerningValues.AsMemory(start, end - start));
    }

    /// <summary>Reads the font in data; name (a path or resource name) is used in error messages.</summary>
    /// <exception cref="FontFormatException">The data is no font this reader understands, or it is damaged.</exception>
    public static TrueTypeFile Parse(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        return new TrueTypeFile(data, name);
    }

    private TrueTypeFile(byte[] data, string name)
    {
        Name = name;
        var directory = ReadDirectory(data, name);
        var head = directory.Required("head");
        head.Require(0, 54, "header");
        if (head.UInt32(12) != 0x5F0F3CF5)
        {
            throw head.Fault("the 'head' table's magic number is wrong; the file is damaged or no font");
        }
        UnitsPerEm = head.UInt16(18);
        if (UnitsPerEm < 16 || UnitsPerEm > 16384)
        {
            throw head.Fault($"the 'head' table gives {UnitsPerEm} units per em (16 to 16384 are valid)");
        }

        var hhea = directory.Required("hhea");
        hhea.Require(0, 36, "header");
        Ascent = hhea.Int16(4);
        Descent = hhea.Int16(6);
        LineGap = hhea.Int16(8);
        if (Ascent - Descent <= 0)
        {
            throw hhea.Fault($"the 'hhea' table's ascent ({Ascent}) is not above its descent ({Descent})");
        }
        int longMetrics = hhea.UInt16(34);

        var maxp = directory.Required("maxp");
        GlyphCount = maxp.UInt16(4);
        if (GlyphCount == 0)
        {
            throw maxp.Fault("the 'maxp' table says the font has no glyphs");
        }
        if (longMetrics == 0 || longMetrics > GlyphCount)
        {
            throw hhea.Fault($"the 'hhea' table names {longMetrics} horizontal metrics for {GlyphCount} glyphs");
        }

        (_advances, _leftSideBearings) = ReadHorizontalMetrics(directory.Required("hmtx"), longMetrics, GlyphCount);
        _map = CharacterMap.Read(directory.Required("cmap"), GlyphCount);
        (_kerningPairs, _kerningValues) = directory.TryGet("kern", out var kern) ? ReadKerning(kern) : ([], []);
    }

    private int FirstPairAtOrAbove(uint key)
    {
        int index = Array.BinarySearch(_kerningPairs, key);
        return index >= 0 ? index : ~index;
    }

    private void CheckGlyph(int glyph)
    {
        if ((uint)glyph >= (uint)GlyphCount)
        {
            throw new ArgumentOutOfRangeException(nameof(glyph), glyph, $"{Name} has {GlyphCount} glyphs.");
        }
    }

    private static FontTableDirectory ReadDirectory(byte[] data, string name)
    {
        if (data.Length < 12)
        {
            throw new FontFormatException(name, $"the file is too short to be a font ({data.Length} bytes)");
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366)
        {
            throw new FontFormatException(name, "the file is a font collection; give one font of it");
        }
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            throw new FontFormatException(name, $"the file is no TrueType or OpenType font (it starts with 0x{version:X8})");
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (12L + tables * 16L > data.Length)
        {
            throw new FontFormatException(name, $"the table directory ({tables} tables) runs past the end of the file ({data.Length} bytes)");
        }
        return new FontTableDirectory(data, name, tables);
    }

    private static (ushort[] Advances, short[] Bearings) ReadHorizontalMetrics(FontTable hmtx, int longMetrics, int glyphs)
    {
        hmtx.Require(0, longMetrics * 4L, "advance widths");
        var advances = new ushort[glyphs];
        var bearings = new short[glyphs];
        for (int i = 0; i < longMetrics; i++)
        {
            advances[i] = hmtx.UInt16(i * 4);
            bearings[i] = hmtx.Int16(i * 4 + 2);
        }
        // The glyphs past the long metrics share the last advance and list only their bearings; a table that ends
        // early leaves the rest of them at bearing 0 rather than losing the whole font.
        int bearingsAt = longMetrics * 4;
        for (int i = longMetrics; i < glyphs; i++)
        {
            advances[i] = advances[longMetrics - 1];
            long at = bearingsAt + (i - longMetrics) * 2L;
            bearings[i] = (short)hmtx.UInt16OrZero(at);
        }
        return (advances, bearings);
    }
}
