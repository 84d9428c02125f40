using System.Collections.Generic;
using Engine.Fonts;

namespace Engine.Tests.Fonts;

/// <summary>Our metrics against the graphics library's own font loading, which rasterises the atlases (its CPU side, so no window is needed).</summary>
public sealed class RasteriserMetricsTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(23)]
    [InlineData(33)]
    [InlineData(64)]
    [InlineData(160)]
    public void The_rasteriser_sizes_glyphs_by_ascent_to_descent_as_our_layout_does(int pixelSize)
    {
        var face = BuiltInFont.Font.Face;
        var file = face.File;
        float scale = file.ScaleForSize(pixelSize);

        var glyphs = LibraryGlyph.Load(face.Data, pixelSize, face.Codepoints);

        // The library keeps whole pixels of the same scale: its advance is ours cut to an integer, glyph by glyph.
        // It gives a glyph without an outline other than the blank no advance at all (the no-break space); layout
        // keeps that one's own advance and the atlas draws nothing for it.
        var expected = new List<(int, int)>();
        var actual = new List<(int, int)>();
        foreach (var glyph in glyphs)
        {
            int codepoint = glyph.Codepoint;
            int advance = codepoint == 0xA0 ? 0 : (int)(file.GetAdvance(file.GetGlyphIndex(codepoint)) * scale);
            expected.Add((codepoint, advance));
            actual.Add((codepoint, glyph.Advance));
        }
        Assert.Equal(face.Codepoints, actual.ConvertAll(pair => pair.Item1));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Every_letter_the_built_in_font_covers_has_a_picture_in_the_rasteriser()
    {
        var face = BuiltInFont.Font.Face;

        var glyphs = LibraryGlyph.Load(face.Data, 20, face.Codepoints);

        var empty = new List<int>();
        foreach (var glyph in glyphs)
        {
            if (glyph.Width * glyph.Height == 0 || glyph.Advance == 0)
            {
                empty.Add(glyph.Codepoint);
            }
        }
        // Only the no-break space, which is a blank like the space.
        Assert.Equal([0xA0], empty);
        Assert.True(BuiltInFont.Covers("\u00A0"));
    }
}
