/*
 * Gives DejaVu Sans small CJK fonts as fallbacks and checks which font supplies each letter.
 * SetFallbacks must come before TextLayout.Build, since a layout keeps the faces it was built
 * with. In a built glyph, Face 0 is the font itself and 1 and up are the fallbacks in their order,
 * while Slot indexes the codepoints of that face.
 */
using System;
using System.Linq;
using Engine.Fonts;

namespace Engine.Tests.Fonts;

/// <summary>Letters a font lacks, laid out from its fallback fonts (the committed CJK subsets).</summary>
public sealed class FallbackFontTests
{
    private static Font DejaVu() => Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu());

    /// <summary>
    /// The letters are passed as extra codepoints, one per char, so a letter that needs a surrogate
    /// pair cannot be given here.
    /// </summary>
    private static Font Subset(string region, string letters) =>
        new($"fonts/NotoSansCJK-{region}-Subset.ttf", FontFiles.CjkSubsetPath(region), [.. letters.Select(c => (int)c)]);

    [Fact]
    public void A_letter_the_font_lacks_comes_from_the_first_fallback_that_has_it()
    {
        var font = DejaVu();
        var japanese = Subset("JP", "注意テスト");
        var korean = Subset("KR", "주의");
        font.SetFallbacks([japanese, korean]);
        var layout = new TextLayout { Font = font, Size = 40f };

        layout.Build("A注주?漢");

        var glyphs = layout.Glyphs.ToArray();
        Assert.Equal("A注주??", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        // The typed '?' and the one that replaces 漢, which no font here was asked for, both come
        // from face 0.
        Assert.Equal([0, 1, 2, 0, 0], glyphs.Select(g => g.Face));
        Assert.Equal('注', japanese.Codepoints[glyphs[1].Slot]);
        Assert.Equal(korean.Face.GlyphOf(glyphs[2].Slot), glyphs[2].GlyphIndex);
        Assert.Equal(3, layout.BuiltFaces.Length);
        // A fallback's glyph is scaled so that its line spans the text size too: a square CJK letter is about as wide as the size.
        float width = glyphs[2].X - glyphs[1].X;
        // The distance from 注 to the next glyph must lie between 24 and 30 at size 40.
        Assert.InRange(width, 40f * 0.6f, 40f * 0.75f);
        Assert.Equal(layout.TextWidth, TextLayout.Measure(font, "A注주?漢", 40f).X, 3);
    }

    [Fact]
    public void Covers_counts_the_fallbacks_letters_and_the_font_alone_still_lacks_them()
    {
        var font = DejaVu();
        Assert.False(font.Covers("ATTENTION 注意"));

        font.SetFallbacks([Subset("JP", "注意")]);

        Assert.True(font.Covers("ATTENTION 注意"));
        // HasGlyph asks the font alone, whereas Covers also counts the fallbacks.
        Assert.False(font.HasGlyph('注'));
        Assert.False(font.Covers("注意 漢"));
        Assert.False(font.Covers("注\t"));
    }

    [Fact]
    public void Added_letters_reach_the_fallbacks_which_draw_those_their_file_has()
    {
        var font = DejaVu();
        var japanese = Subset("JP", "");
        font.SetFallbacks([japanese]);
        Assert.False(font.Covers("テスト"));

        font.AddCodepoints("テスト Ж");

        Assert.True(font.Covers("テスト"));
        // Just the three kana, sorted as 0x30B9, 0x30C6, 0x30C8; Ж is missing because this file
        // lacks it, and DejaVu supplies it instead.
        Assert.Equal("テスト".Select(c => (int)c).Order(), japanese.Codepoints);
        Assert.True(font.HasGlyph('Ж'));
    }

    [Fact]
    public void A_font_is_no_fallback_of_itself_and_new_fallbacks_leave_earlier_layouts_as_they_were()
    {
        var font = DejaVu();
        Assert.Throws<ArgumentException>(() => font.SetFallbacks([font]));
        Assert.Throws<ArgumentException>(() => font.SetFallbacks([null!]));
        // The refused calls must leave the list of fallbacks untouched.
        Assert.Empty(font.Fallbacks);

        var chinese = Subset("SC", "注意");
        font.SetFallbacks([chinese]);
        var before = new TextLayout { Font = font };
        before.Build("注意");
        font.SetFallbacks([]);
        var after = new TextLayout { Font = font };
        after.Build("注意");

        // Checked after the fallbacks were removed: the earlier layout still points at face 1, and
        // the later one falls back to '?' of face 0.
        Assert.All(before.Glyphs.ToArray(), g => Assert.Equal(1, g.Face));
        Assert.Same(chinese.Face, before.BuiltFaces[1]);
        Assert.All(after.Glyphs.ToArray(), g => Assert.Equal(('?', 0), ((char)g.Codepoint, g.Face)));
    }
}
