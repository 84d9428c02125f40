/*
 * Feeds damaged copies of DejaVu Sans to TrueTypeFile.Parse and requires a FontFormatException
 * whose message starts with the font's name. One test runs the named damages of a table, which
 * Damage turns into bytes; the other overwrites random bytes and also queries the glyphs of a font
 * that still parses. FontFiles hands out a fresh copy per call, so the damage can be written in
 * place without reaching another test.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using Engine.Fonts;

namespace Engine.Tests.Fonts;

public sealed class CorruptFontTests
{
    private const string Name = "fonts/broken.ttf";

    /// <summary>
    /// Pairs a damage name with a fragment of the message it must cause. Each name needs a case in
    /// Damage, or that method throws ArgumentException. For "header only", a directory of 20 tables
    /// needs 12 + 20 * 16 = 332 bytes, but only 100 are kept.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "too short to be a font" },
        { "header only", "table directory (20 tables) runs past the end of the file" },
        { "cut in half", "runs past the end of the file" },
        { "picture", "no TrueType or OpenType font" },
        { "collection", "font collection" },
        { "cmap far away", "the 'cmap' table (offset 4294967280" },
        { "no hhea", "has no 'hhea' table" },
        { "bad magic", "magic number" },
        { "no units per em", "0 units per em" },
        { "no horizontal metrics", "names 0 horizontal metrics for 6253 glyphs" },
        { "short hmtx", "advance widths of the 'hmtx' table runs past its end" },
        { "cmap subtable outside", "outside the 'cmap' table" },
        { "segments out of order", "segment" },
        { "too many kerning pairs", "kerning pairs of the 'kern' table runs past its end" },
        { "flat line", "ascent (0) is not above its descent (0)" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_gives_a_format_error_that_names_it(string damage, string problem)
    {
        var data = Damage(damage);

        var fault = Assert.Throws<FontFormatException>(() => TrueTypeFile.Parse(data, Name));

        Assert.StartsWith(Name + ": ", fault.Message, StringComparison.Ordinal);
        Assert.Contains(problem, fault.Message, StringComparison.Ordinal);
        Assert.Equal(Name, fault.FontName);
    }

    /// <summary>
    /// Only FontFormatException is caught, so an IndexOutOfRangeException or the like from parsing
    /// or from a glyph query escapes and fails the test.
    /// </summary>
    [Fact]
    public void Random_damage_never_reads_outside_the_file()
    {
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new Random(2024);
        var original = FontFiles.DejaVu();
        int tablesEnd = FontFiles.OffsetOf(original, "cmap") + 4096;
        int read = 0;
        for (int round = 0; round < 60; round++)
        {
            // Rounds 0, 3, 6 and so on also cut the file at a random length, which may be zero;
            // the others keep the full length.
            var data = round % 3 == 0 ? original.AsSpan(0, random.Next(original.Length)).ToArray() : (byte[])original.Clone();
            // Most of what the reader looks at lies in the directory and the small tables before the outlines.
            for (int hits = random.Next(1, 40); hits > 0 && data.Length > 0; hits--)
            {
                // The smaller bound keeps the index inside a copy that was cut before tablesEnd.
                data[random.Next(Math.Min(data.Length, tablesEnd))] = (byte)random.Next(256);
            }
            try
            {
                var font = TrueTypeFile.Parse(data, Name);
                foreach (int codepoint in Font.DefaultCodepoints)
                {
                    int glyph = font.GetGlyphIndex(codepoint);
                    _ = font.GetAdvance(glyph) + font.GetLeftSideBearing(glyph) + font.GetKerning(glyph, glyph);
                }
                // Reached only when parsing and all glyph queries passed without an exception.
                read++;
            }
            catch (FontFormatException fault)
            {
                Assert.StartsWith(Name + ": ", fault.Message, StringComparison.Ordinal);
            }
        }
        // Of the 60 rounds at least one must succeed and at least one must fail; otherwise the
        // damage would be too heavy or too light to exercise both paths.
        Assert.InRange(read, 1, 59);
    }

    private static byte[] Damage(string damage)
    {
        var data = FontFiles.DejaVu();
        switch (damage)
        {
            case "empty":
                return [];
            case "header only":
                return data.AsSpan(0, 100).ToArray();
            case "cut in half":
                return data.AsSpan(0, data.Length / 2).ToArray();
            case "picture":
                // The first 16 bytes of a PNG file, more than the 12-byte font header, so it is
                // the signature that gets refused and not the length.
                return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
            case "collection":
                // The bytes spell 'ttcf', the tag that opens a font collection, in place of the
                // version number of a single font.
                FontFiles.Write32At(data, 0, 0x74746366);
                return data;
            case "cmap far away":
                // A directory record holds its table's offset at byte 8. 0xFFFFFFF0 is the
                // 4294967280 the expected message quotes; read as a signed number it would be -16.
                FontFiles.Write32At(data, FontFiles.RecordOf(data, "cmap") + 8, 0xFFFFFFF0);
                return data;
            case "no hhea":
                // Changes the tag to 'xhea', so a search for 'hhea' finds nothing while the
                // table's bytes stay intact.
                data[FontFiles.RecordOf(data, "hhea")] = (byte)'x';
                return data;
            case "bad magic":
                FontFiles.Write32At(data, FontFiles.OffsetOf(data, "head") + 12, 0);
                return data;
            case "no units per em":
                FontFiles.Write16(data, "head", 18, 0);
                return data;
            case "no horizontal metrics":
                FontFiles.Write16(data, "hhea", 34, 0);
                return data;
            case "short hmtx":
                // Byte 12 of the record is the table's length. Eight bytes hold just two advance
                // and bearing pairs of four bytes each.
                FontFiles.Write32At(data, FontFiles.RecordOf(data, "hmtx") + 12, 8);
                return data;
            case "cmap subtable outside":
                // The first encoding record's subtable offset.
                FontFiles.Write32At(data, FontFiles.OffsetOf(data, "cmap") + 8, 0x00FFFFFF);
                return data;
            case "segments out of order":
                ReorderFirstSegments(data);
                return data;
            case "too many kerning pairs":
                // The pair count follows the 4-byte table header and 6 bytes of subtable header.
                // 65535 pairs of 6 bytes would need 393210 bytes.
                FontFiles.Write16(data, "kern", 10, 0xFFFF);
                return data;
            case "flat line":
                // Ascent and descent both become 0, which leaves a line without height to scale
                // by.
                FontFiles.Write16(data, "hhea", 4, 0);
                FontFiles.Write16(data, "hhea", 6, 0);
                return data;
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
    }

    /// <summary>Swaps the end codes of the first two segments of the format 4 map the reader falls back to once format 12 is hidden.</summary>
    private static void ReorderFirstSegments(byte[] data)
    {
        int cmap = FontFiles.OffsetOf(data, "cmap");
        int records = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        var formats = new List<int>();
        // Several encoding records may point to one subtable; swapping it a second time would
        // restore the right order.
        var swapped = new HashSet<int>();
        for (int i = 0; i < records; i++)
        {
            int record = cmap + 4 + i * 8;
            int subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(subtable));
            formats.Add(format);
            if (format == 12)
            {
                // Overwrites the record's platform number, so the reader passes over the format 12
                // map; its subtable is left as it was.
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(record), 7);
            }
            else if (format == 4 && swapped.Add(subtable))
            {
                // The end codes follow seven 16-bit header fields, 14 bytes in all.
                int ends = subtable + 14;
                ushort first = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends));
                ushort second = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + 2));
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(ends), second);
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(ends + 2), first);
            }
        }
        // Without a format 4 map nothing would have been swapped, and the test would prove
        // nothing.
        Assert.Contains(4, formats);
    }
}
