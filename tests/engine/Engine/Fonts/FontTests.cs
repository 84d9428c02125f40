/*
 * Checks which letters a Font covers, how its glyph set grows and what it does when its file
 * cannot be used. AddCodepoints extends the set, and the next use of Face yields a new face if
 * letters were added, while File stays the same object. Layouts keep the face they were built
 * with, so their slots remain valid. A font that fails to load answers from the built-in font, and
 * TryLoad tells the problem.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Fonts;
using Engine.Logging;

namespace Engine.Tests.Fonts;

public sealed class FontTests
{
    /// <summary>
    /// ſ (U+017F) is the last letter covered; ǅ (U+01C5) and € (U+20AC) lie beyond it. Line breaks
    /// and the empty text count as covered, but a tab does not, nor does a surrogate, paired or
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Hello, world! 0123456789 ~{|}", true)]
    [InlineData("ACHTUNG Größe ÄÖÜ ß", true)]
    [InlineData("SCÈNE DE TEST, ATENÇÃO, ¿Qué? ¡Sí! «» ÿ", true)]
    [InlineData("ESPAŃOL", true)]
    [InlineData("Zażółć gęślą jaźń ŁĄCZNOŚĆ", true)]
    [InlineData("Œuvre ſ ĳ ŀ ő ű", true)]
    [InlineData("two\nlines\r\n", true)]
    [InlineData("", true)]
    [InlineData("中文", false)]
    [InlineData("Hello 世界", false)]
    [InlineData("Привет", false)]
    [InlineData("ǅ", false)]
    [InlineData("€", false)]
    [InlineData("tab\there", false)]
    [InlineData("\ud83d\ude00", false)]
    [InlineData("lone \ud83d surrogate", false)]
    public void The_built_in_font_covers_Latin_1_and_Latin_Extended_A_and_nothing_beyond(string text, bool covered)
    {
        Assert.Equal(covered, BuiltInFont.Covers(text));
    }

    [Fact]
    public void The_default_glyph_set_is_printable_ASCII_Latin_1_and_Latin_Extended_A_and_DejaVu_draws_all_of_it()
    {
        var codepoints = Font.DefaultCodepoints;

        // 0x20 to 0x7E gives 95, 0xA0 to 0xFF gives 96 and 0x100 to 0x17F gives 128, 319 in all.
        Assert.Equal(95 + 96 + 128, codepoints.Count);
        // Index 94 is the last ASCII character and index 95 the no-break space, so the control
        // characters 0x7F to 0x9F are left out.
        Assert.Equal((0x20, 0x7E, 0xA0, 0x17F), (codepoints[0], codepoints[94], codepoints[95], codepoints[^1]));
        Assert.Equal(codepoints, BuiltInFont.Font.Codepoints);
    }

    [Fact]
    public void The_embedded_font_is_the_committed_file()
    {
        Assert.Equal(FontFiles.DejaVu(), BuiltInFont.Font.Face.Data);
        Assert.Equal("fonts/DejaVuSans.ttf", BuiltInFont.Font.Path);
    }

    [Fact]
    public void Extra_codepoints_join_the_glyph_set_where_the_file_has_them()
    {
        // Six Cyrillic letters the file has, and one Chinese letter it lacks.
        int[] cyrillic = [.. "Привет".Select(c => (int)c), 0x4E2D];
        var font = Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu(), cyrillic);

        Assert.True(font.Covers("Привет, Hello"));
        Assert.False(font.Covers("中"));
        // Codepoints counts only what the file can draw, hence 6; ExtraCodepoints below lists all
        // 7 requested, in ascending order.
        Assert.Equal(Font.DefaultCodepoints.Count + 6, font.Codepoints.Count);
        Assert.Equal(new[] { 0x432, 0x435, 0x438, 0x41F, 0x440, 0x442, 0x4E2D }.Order(), font.ExtraCodepoints);
    }

    [Fact]
    public void Added_letters_grow_the_glyph_set_for_later_layouts_and_leave_earlier_ones_as_they_were()
    {
        var font = Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu());
        var before = new TextLayout { Font = font, Size = 20f };
        before.Build("Мир");
        Assert.All(before.Glyphs.ToArray(), g => Assert.Equal('?', g.Codepoint));

        font.AddCodepoints("ВНИМАНИЕ, Тестовая сцена\n中\t");

        Assert.True(font.Covers("ВНИМАНИЕ"));
        Assert.True(font.Covers("Тестовая сцена"));
        // The capital М was added, but the small и and р were not, and one missing letter is
        // enough for false.
        Assert.False(font.Covers("Мир"));
        Assert.False(font.Covers("中"));
        // Latin letters and control characters are not extra; the letter the file lacks is asked for all the same.
        Assert.Equal("ВИМНАЕТсвтояецна中".Select(c => (int)c).Distinct().Order(), font.ExtraCodepoints);
        // Of the 17 extra letters the file has 16, all but 中.
        Assert.Equal(Font.DefaultCodepoints.Count + 16, font.Codepoints.Count);

        var after = new TextLayout { Font = font, Size = 20f };
        after.Build("ВНИМАНИЕ");
        Assert.Equal("ВНИМАНИЕ".Select(c => (int)c), after.Glyphs.ToArray().Select(g => g.Codepoint));
        Assert.All(after.Glyphs.ToArray(), g => Assert.Equal(g.Codepoint, font.Codepoints[g.Slot]));
        // The layout made before keeps the set its slots point into.
        Assert.NotSame(before.BuiltFace, after.BuiltFace);
        // Slots must be read against the layout's own face: the grown set is sorted, so an index
        // into it can mean another letter.
        Assert.All(before.Glyphs.ToArray(), g => Assert.Equal('?', before.BuiltFace!.Codepoints[g.Slot]));
    }

    [Fact]
    public void Texts_taught_one_by_one_are_in_the_face_of_the_next_use_built_from_the_file_read_once()
    {
        var font = Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu());
        var file = font.File;
        var first = font.Face;

        foreach (string text in new[] { "Ж", "ВНИМАНИЕ", "Größe", "Łódź", "Ж" })
        {
            // Face is not read inside the loop, so the five texts are taken up together at its
            // next use.
            font.AddCodepoints(text);
        }

        var grown = font.Face;
        Assert.NotSame(first, grown);
        Assert.Same(grown, font.Face);
        Assert.Same(file, font.File);
        // Ж is listed once although it was taught twice, and the letters of Größe and Łódź are in
        // the default set already.
        Assert.Equal("ЖВНИМАЕ".Select(c => (int)c).Distinct().Order(), font.ExtraCodepoints);
        Assert.True(font.Covers("ЖВНИМАНИЕ Größe Łódź"));
        // The old face still has its 319 codepoints; growth makes a new face and does not change
        // this one.
        Assert.Equal(Font.DefaultCodepoints.Count, first.Codepoints.Length);
    }

    [Fact]
    public void Adding_letters_the_set_has_keeps_the_same_face()
    {
        var font = Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu(), [0x416]);
        var face = font.Face;

        // Ж came with the constructor, the Latin letters are default ones and the line break is
        // ignored, so there is nothing to add.
        font.AddCodepoints("Ж ACHTUNG Größe ŁĄ \n");

        Assert.Same(face, font.Face);
        Assert.Equal([0x416], font.ExtraCodepoints);
    }

    [Fact]
    public void Extra_codepoints_must_be_scalar_values()
    {
        // 0xD800 is the first surrogate, and 0x110000 is one past the last code point. The
        // constructor itself refuses them, before a file is needed.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Font("fonts/x.ttf", null, [0xD800]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Font("fonts/x.ttf", null, [0x110000]));
    }

    [Fact]
    public void A_font_whose_file_is_damaged_logs_once_and_uses_the_built_in_font()
    {
        string path = Path.Combine(Path.GetTempPath(), "korvane-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        // 1000 bytes hold the whole table directory of 332 bytes, but the tables it points to are
        // cut off.
        File.WriteAllBytes(path, FontFiles.DejaVu().AsSpan(0, 1000).ToArray());
        try
        {
            // The first argument is the name used in messages, the second the place the file is
            // read from.
            var font = new Font("fonts/broken.ttf", path);
            using var log = Log.Capture();

            var file = font.File;
            // A second use after the failed load; the error count below must still be 1.
            Assert.True(font.Covers("again"));

            Assert.Same(BuiltInFont.Font.File, file);
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.True(log.Contains("fonts/broken.ttf: "), log.Entries[0].Message);
            Assert.False(font.TryLoad(out string? problem));
            Assert.StartsWith("fonts/broken.ttf: ", problem, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_font_without_its_file_says_so()
    {
        using var log = Log.Capture();
        var font = new Font("fonts/missing.ttf", Path.Combine(Path.GetTempPath(), "korvane-no-such-font.ttf"));

        Assert.False(font.TryLoad(out string? problem));
        Assert.Contains("fonts/missing.ttf: the file could not be read", problem, StringComparison.Ordinal);
        // TryLoad has reported the failure, yet the font stays usable because the built-in one
        // stands in.
        Assert.True(font.Covers("Hello"));
        Assert.True(BuiltInFont.Font.TryLoad(out _));
    }
}
