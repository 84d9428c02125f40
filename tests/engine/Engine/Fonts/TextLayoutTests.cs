/*
 * Checks how TextLayout breaks text into lines, places lines and glyphs in a box, and measures
 * text without building a layout. Most tests go through the Layout helper, which makes a layout at
 * UnitSize, applies the test's settings and only then calls Build, so results are read from a
 * finished layout. The static Measure is held against the built layout throughout, because a box
 * sized by Measure has to fit what Build later puts in it. The remaining tests cover whole-pixel
 * atlas sizes, allocation on repeated builds and the settings that the setters refuse.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Fonts;

namespace Engine.Tests.Fonts;

/// <summary>
/// Layout in the built-in font at a size of 2384, DejaVu's ascent to descent in font units, so one layout unit is
/// one font unit and the expected numbers are the file's own (A 1401, V 1401, kerned -131; T 1251, o 1253, kerned
/// -348; a 1255, b 1300, blank 651; ascent 1901, no line gap).
/// </summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// Equals ascent 1901 plus descent 483, which makes the scale exactly 1. A different value
    /// would turn the whole-number expectations below into fractions.
    /// </summary>
    private const float UnitSize = 2384f;

    /// <summary>
    /// Columns are the text, a sample whose measured width becomes the box width (null turns
    /// wrapping off), and the expected lines. In the second row the box fits "aaa bb" but not "aaa
    /// bbb", so the whole word moves down and four lines result. A word wider than the box is cut
    /// between letters, as "abcdefghij" is after four. Blanks at a wrap or before a line break
    /// belong to no line, while leading blanks stay.
    /// </summary>
    public static TheoryData<string, string?, string[]> Wraps => new()
    {
        { "aaa bbb ccc ddd", "aaa bbb", ["aaa bbb", "ccc ddd"] },
        { "aaa bbb ccc ddd", "aaa bb", ["aaa", "bbb", "ccc", "ddd"] },
        { "aaa bbb", "aaa bbb", ["aaa bbb"] },
        { "abcdefghij", "abcd", ["abcd", "efgh", "ij"] },
        { "go abcdefghijkl", "abcd", ["go", "abcd", "efgh", "ijkl"] },
        { "aaa   bbb", "bbb", ["aaa", "bbb"] },
        { "wrapped  \nnext", "wrapped", ["wrapped", "next"] },
        { "ab cd", "", ["a", "b", "c", "d"] },
        { "one\ntwo\n\nthree", null, ["one", "two", "", "three"] },
        { "a\r\nb", null, ["a", "b"] },
        { "  aa\n  bb", null, ["  aa", "  bb"] },
        { "end\n", null, ["end", ""] },
        { "no wrap when off, however narrow", null, ["no wrap when off, however narrow"] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Lines_break_at_line_breaks_and_wrap_before_the_word_that_crosses_the_width(string text, string? asWideAs, string[] lines)
    {
        var layout = Layout(text, layout =>
        {
            // With wrapping off the width is 10 units, far below the 1255 of a single "a", so a
            // layout that wrongly wrapped would break up at once.
            layout.Wrap = asWideAs is not null;
            layout.Width = asWideAs is null ? 10f : Width(asWideAs);
        });

        // Line ranges are checked as substrings of the source, so a start or length that is off by
        // one shows up as wrong text.
        Assert.Equal(lines, LineTexts(layout, text));
        // With default spacing and no line gap a line is UnitSize tall, so height divided by
        // UnitSize is the line count. Measure takes an infinite width to mean no wrapping.
        Assert.Equal(layout.Lines.Length, TextLayout.Measure(BuiltInFont.Font, text, UnitSize, layout.Wrap ? layout.Width : float.PositiveInfinity).Y / UnitSize, 3);
    }

    /// <summary>
    /// Widths are sums of advances plus kerning: "AV" is 1401 + 1401 - 131 = 2671. The tab row adds
    /// nothing for the tab, the row with a letter the font lacks adds the question mark's 1087, and
    /// the two-line row takes the wider line, 2 × 1300.
    /// </summary>
    [Theory]
    [InlineData("AV", 1401 + 1401 - 131)]
    [InlineData("To", 1251 + 1253 - 348)]
    [InlineData("ab ", 1255 + 1300)]
    [InlineData("  a", 651 + 651 + 1255)]
    [InlineData("a\nbb", 2600)]
    [InlineData("a\u4E2D", 1255 + 1087)]
    [InlineData("a\tb", 1255 + 1300)]
    [InlineData("", 0)]
    public void Measured_width_is_the_advances_and_kerning_of_the_widest_line_without_trailing_blanks(string text, int width)
    {
        Assert.Equal(width, TextLayout.Measure(BuiltInFont.Font, text, UnitSize).X);
        // The same text at size 20 must scale linearly: 2671 × 20 / 2384 is about 22.408. Three
        // decimals leave room for float rounding.
        Assert.Equal(width * 20f / UnitSize, TextLayout.Measure(BuiltInFont.Font, text, 20f).X, 3);
    }

    /// <summary>
    /// Offsets are the free space, halved for the middle and whole for the far edge. Across, 30000
    /// - 2671 = 27329 and 30000 - 2156 = 27844; down, 20000 - 4768 = 15232, half of which is 7616.
    /// The lines differ in width, so aligning the block as a whole instead of line by line would
    /// fail on secondX.
    /// </summary>
    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0f, 0f, 0f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Top, 13664.5f, 13922f, 0f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Top, 27329f, 27844f, 0f)]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Middle, 0f, 0f, 7616f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 13664.5f, 13922f, 7616f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Middle, 27329f, 27844f, 7616f)]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Bottom, 0f, 0f, 15232f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Bottom, 13664.5f, 13922f, 15232f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 27329f, 27844f, 15232f)]
    public void Each_alignment_places_every_line_in_the_box(HorizontalTextAlignment across, VerticalTextAlignment down, float firstX, float secondX, float top)
    {
        // Lines 2671 and 2156 wide, the block 2 × 2384 tall, in a box of 30000 × 20000.
        var layout = Layout("AV\nTo", layout =>
        {
            layout.Width = 30000f;
            layout.Height = 20000f;
            layout.HorizontalAlignment = across;
            layout.VerticalAlignment = down;
        });

        var lines = layout.Lines;
        Assert.Equal((firstX, top, top + 1901f), (lines[0].X, lines[0].Y, lines[0].Baseline));
        Assert.Equal((secondX, top + UnitSize, top + UnitSize + 1901f), (lines[1].X, lines[1].Y, lines[1].Baseline));
        // A glyph's X already includes its line's offset, so drawing code must not add the line's
        // X again.
        Assert.Equal((firstX, secondX), (layout.Glyphs[lines[0].FirstGlyph].X, layout.Glyphs[lines[1].FirstGlyph].X));
        // The text size is that of the widest line and the line stack, not of the box, and
        // alignment leaves it alone.
        Assert.Equal((2671f, 4768f), (layout.TextWidth, layout.TextHeight));
    }

    [Fact]
    public void Glyphs_sit_at_their_kerned_pen_positions_on_the_baseline_and_an_unknown_letter_shows_as_a_question_mark()
    {
        var layout = Layout("AV 中", _ => { });

        var glyphs = layout.Glyphs.ToArray();
        // The pen runs 0, then 1401 - 131 = 1270 for V, 1270 + 1401 = 2671 for the blank, and 2671
        // + 651 = 3322 for the question mark.
        Assert.Equal(
            [('A', 36, 0f), ('V', 57, 1270f), (' ', 3, 2671f), ('?', 34, 3322f)],
            Array.ConvertAll(glyphs, g => ((char)g.Codepoint, g.GlyphIndex, g.X)));
        Assert.All(glyphs, g => Assert.Equal((1901f, UnitSize), (g.Y, g.Size)));
        // Slot indexes the font's codepoint list and has to agree with the codepoint shown, which
        // for the unknown letter is the question mark's.
        Assert.All(glyphs, g => Assert.Equal(g.Codepoint, BuiltInFont.Font.Codepoints[g.Slot]));
        Assert.Equal(new TextLine(0, 4, 0, 4, 0f, 0f, 1901f, 3322f + 1087f), layout.Lines[0]);
    }

    [Fact]
    public void Line_spacing_multiplies_the_distance_between_baselines()
    {
        var layout = Layout("a\nb\nc", layout => layout.LineSpacing = 1.5f);

        Assert.Equal([1901f, 1901f + 3576f, 1901f + 7152f], [layout.Lines[0].Baseline, layout.Lines[1].Baseline, layout.Lines[2].Baseline]);
        // Spacing stretches only the gaps between baselines (2384 × 1.5 = 3576), so three lines
        // take two gaps plus one plain line height, 9536 in all.
        Assert.Equal(UnitSize + 2 * 3576f, layout.TextHeight);
        Assert.Equal(layout.TextHeight, TextLayout.Measure(BuiltInFont.Font, "a\nb\nc", UnitSize, lineSpacing: 1.5f).Y);
    }

    [Theory]
    [InlineData("Press ` for the console", 17.3f)]
    [InlineData("Zażółć gęślą jaźń, AVATAR To.", 22f)]
    [InlineData("wide\nand wider lines", 31.7f)]
    public void Text_in_a_box_as_wide_as_its_preferred_width_keeps_its_lines_and_the_preferred_height_follows_the_wrap(string text, float size)
    {
        // A box of exactly the measured width is the tight case: if Measure and Build summed their
        // floats differently, the last word could wrap. The odd sizes are there to bring out such
        // rounding.
        var preferred = TextLayout.Measure(BuiltInFont.Font, text, size);
        var layout = new TextLayout { Size = size, Width = preferred.X, Wrap = true };
        layout.Build(text);

        // Compared without tolerance on purpose, since both must reach the very same floats.
        Assert.Equal(preferred, new Vector2(layout.TextWidth, layout.TextHeight));
        Assert.Equal(preferred.Y, TextLayout.Measure(BuiltInFont.Font, text, size, preferred.X).Y);
        var narrower = TextLayout.Measure(BuiltInFont.Font, text, size, preferred.X * 0.6f);
        Assert.True(narrower.Y > preferred.Y && narrower.X <= preferred.X * 0.6f, $"wrapped at 60 %: {narrower}");
    }

    [Fact]
    public void An_empty_text_has_no_lines_and_no_size()
    {
        // The layout is filled first, so the second Build has to clear the lines, glyphs and sizes
        // of the earlier text.
        var layout = Layout("full", _ => { });
        layout.Build("");

        Assert.Equal((0, 0, 0f, 0f), (layout.Lines.Length, layout.Glyphs.Length, layout.TextWidth, layout.TextHeight));
        Assert.Equal(Vector2.Zero, TextLayout.Measure(BuiltInFont.Font, "", 20f));
    }

    /// <summary>
    /// Halves round up: 20 × 1.125 = 22.5 gives 23 and 21 × 0.5 = 10.5 gives 11, where rounding to
    /// even would give 22 and 10. The last row, 0.1 of a pixel, shows that the result does not fall
    /// below 1.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 20)]
    [InlineData(20f, 1.125f, 23)]
    [InlineData(22f, 0.5f, 11)]
    [InlineData(21f, 0.5f, 11)]
    [InlineData(1f, 0.1f, 1)]
    public void Atlas_sizes_are_the_font_size_times_the_scale_rounded_to_a_whole_pixel(float fontSize, float scale, int pixels)
    {
        Assert.Equal(pixels, TextLayout.PixelSize(fontSize, scale));
    }

    [Fact]
    public void Building_and_measuring_again_allocate_nothing()
    {
        const string text = "A dialog's body text, wrapped over a few lines of the panel, with Zażółć and a\nline break.";
        var layout = new TextLayout { Size = 22f, Width = 200f, Wrap = true, HorizontalAlignment = HorizontalTextAlignment.Center };
        // One build and one measure run before counting, so that buffers grown for this text and
        // other first-time costs stay out of the count.
        layout.Build(text);
        _ = TextLayout.Measure(layout.Font, text, 22f, 200f);

        long bytes = Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                layout.Build(text);
                _ = TextLayout.Measure(layout.Font, text, 22f, 200f);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Settings_that_make_no_layout_are_refused()
    {
        var layout = new TextLayout();
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Size = 0f);
        // NaN needs a check of its own because it compares false with everything, so a plain range
        // test would let it through. A negative width, by contrast, is accepted and becomes 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Width = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.LineSpacing = float.NaN);
        layout.Width = -5f;
        Assert.Equal(0f, layout.Width);
    }

    private static float Width(string sample) => TextLayout.Measure(BuiltInFont.Font, sample, UnitSize).X;

    private static TextLayout Layout(string text, Action<TextLayout> configure)
    {
        var layout = new TextLayout { Size = UnitSize };
        configure(layout);
        layout.Build(text);
        return layout;
    }

    private static List<string> LineTexts(TextLayout layout, string text)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            lines.Add(text.Substring(line.Start, line.Length));
        }
        return lines;
    }
}
