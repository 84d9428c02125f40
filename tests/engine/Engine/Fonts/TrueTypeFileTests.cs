/*
 * Checks the TrueType reader against known numbers of the DejaVu Sans file: vertical metrics, the
 * codepoint-to-glyph map, advances, bearings and kerning. The tests share one parsed font and look
 * glyph indices up by codepoint before asking for metrics. One test edits the file's bytes to
 * force the reader onto its other character map, and parses that data into a separate font.
 */
using System;
using System.Buffers.Binary;
using Engine.Fonts;

namespace Engine.Tests.Fonts;

public sealed class TrueTypeFileTests
{
    /// <summary>
    /// Parsed once and only read by the tests, so they can share it.
    /// </summary>
    private static readonly TrueTypeFile s_dejaVu = TrueTypeFile.Parse(FontFiles.DejaVu(), "DejaVuSans.ttf");

    [Fact]
    public void The_committed_file_gives_DejaVu_Sans_vertical_metrics_and_its_kerning_pairs()
    {
        var font = s_dejaVu;
        Assert.Equal(
            (2048, 1901, -483, 0, 6253, 2727),
            (font.UnitsPerEm, font.Ascent, font.Descent, font.LineGap, font.GlyphCount, font.KerningPairCount));
        // Size means ascent to descent, 1901 + 483 = 2384 units, and not the 2048 units of the em.
        Assert.Equal(20f / 2384f, font.ScaleForSize(20f));
    }

    [Theory]
    [InlineData('A', 36, 1401, 16)]
    [InlineData('W', 58, 2025, 68)]
    [InlineData('i', 76, 569, 193)]
    [InlineData('j', 77, 569, -37)]
    [InlineData(' ', 3, 651, 0)]
    [InlineData('?', 34, 1087, 147)]
    [InlineData(0xE9, 171, 1260, 113)]
    [InlineData(0x105, 199, 1255, 123)]
    [InlineData(0x142, 260, 582, 2)]
    public void Known_codepoints_map_to_their_glyph_advance_and_left_side_bearing(int codepoint, int glyph, int advance, int bearing)
    {
        // Advances and bearings are looked up by glyph index, not codepoint, so a wrong map entry
        // would fail all three numbers together.
        int index = s_dejaVu.GetGlyphIndex(codepoint);
        Assert.Equal((glyph, advance, bearing), (index, s_dejaVu.GetAdvance(index), s_dejaVu.GetLeftSideBearing(index)));
    }

    /// <summary>
    /// Covers letters absent from the font as well as values outside Unicode's range, -1 and
    /// 0x110000. Glyph 0 is the answer for both, without an exception.
    /// </summary>
    [Theory]
    [InlineData(0x4E2D)]
    [InlineData(0xAC00)]
    [InlineData(0x20000)]
    [InlineData(-1)]
    [InlineData(0x110000)]
    public void A_codepoint_the_font_lacks_or_no_codepoint_at_all_gives_the_missing_glyph(int codepoint)
    {
        Assert.Equal(0, s_dejaVu.GetGlyphIndex(codepoint));
    }

    [Theory]
    [InlineData('A', 'V', -131)]
    [InlineData('T', 'o', -348)]
    [InlineData('r', '.', -188)]
    [InlineData('a', 'b', 0)]
    public void Kerning_comes_from_the_kern_tables_pairs(char left, char right, int kerning)
    {
        Assert.Equal(kerning, s_dejaVu.GetKerning(s_dejaVu.GetGlyphIndex(left), s_dejaVu.GetGlyphIndex(right)));
    }

    [Fact]
    public void The_format_4_map_gives_the_same_glyphs_as_the_format_12_map_in_the_basic_plane()
    {
        // Hide the full-range subtables by giving their records an encoding no reader takes, leaving format 4.
        var data = FontFiles.DejaVu();
        int cmap = FontFiles.OffsetOf(data, "cmap");
        int records = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (int i = 0; i < records; i++)
        {
            // Encoding records start 4 bytes into the table and take 8 bytes each; the last 4 hold
            // the subtable's offset, counted from the start of cmap.
            int record = cmap + 4 + i * 8;
            int subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(subtable)) == 12)
            {
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(record), 7);
            }
        }
        var basic = TrueTypeFile.Parse(data, "DejaVuSans.ttf");

        for (int codepoint = 0; codepoint <= 0xFFFF; codepoint++)
        {
            Assert.Equal(s_dejaVu.GetGlyphIndex(codepoint), basic.GetGlyphIndex(codepoint));
        }
        // This codepoint does not fit in 16 bits, so only the full-range map can reach it. The
        // pair of checks proves that the edit really took that map away.
        Assert.Equal(0, basic.GetGlyphIndex(0x10300));
        Assert.NotEqual(0, s_dejaVu.GetGlyphIndex(0x10300));
    }

    [Fact]
    public void A_glyph_index_outside_the_font_is_refused()
    {
        // Valid indices run from 0 to GlyphCount - 1, so the count itself is the first one
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => s_dejaVu.GetAdvance(s_dejaVu.GlyphCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => s_dejaVu.GetLeftSideBearing(-1));
    }
}
