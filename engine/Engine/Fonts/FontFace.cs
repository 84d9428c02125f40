using System;
using System.Collections.Generic;

namespace Engine.Fonts;

/// <summary>
/// A loaded font file with the glyph set a <see cref="Font"/> draws: its codepoints in ascending order (the ones
/// the file has), each one's glyph and advance, found without searching for the default set. The place of a
/// codepoint in <see cref="Codepoints"/> is its slot, the same in every atlas made of this face. Immutable; safe
/// to share between threads.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Codepoints below this are found by a table; above it by a search of the few extra ones.</summary>
    private const int DirectLimit = 0x180;

    private readonly ushort[] _glyphs;
    private readonly ushort[] _advances;
    private readonly short[] _directSlots;

    // The kerning pairs of each slot's glyph on the left, as ranges of right glyphs (ascending) and values, so a
    // lookup is usually a look at an empty range instead of a search of every pair of the font.
    private readonly int[] _kerningStarts;
    private readonly ushort[] _kerningRights;
    private readonly short[] _kerningValues;

    private FontFace(string name, byte[] data, TrueTypeFile file, int[] codepoints)
    {
        Name = name;
        Data = data;
        File = file;
        Codepoints = codepoints;
        _glyphs = new ushort[codepoints.Length];
        _advances = new ushort[codepoints.Length];
        _directSlots = new short[DirectLimit];
        _directSlots.AsSpan().Fill(-1);
        for (int slot = 0; slot < codepoints.Length; slot++)
        {
            int glyph = file.GetGlyphIndex(codepoints[slot]);
            _glyphs[slot] = (ushort)glyph;
            _advances[slot] = (ushort)file.GetAdvance(glyph);
            if (codepoints[slot] < DirectLimit)
            {
                _directSlots[codepoints[slot]] = (short)slot;
            }
        }
        FallbackSlot = SlotOf('?');
        (_kerningStarts, _kerningRights, _kerningValues) = GatherKerning(file, _glyphs);
    }

    /// <summary>The file's path or resource name, for messages.</summary>
    public string Name { get; }

    /// <summary>The font file's bytes, which the rasteriser loads atlases from.</summary>
    public byte[] Data { get; }

    /// <summary>The file's tables.</summary>
    public TrueTypeFile File { get; }

    /// <summary>The glyph set: every codepoint this face draws, ascending.</summary>
    public int[] Codepoints { get; }

    /// <summary>The slot drawn for a codepoint outside the set ('?'), or -1 when the set lacks it too.</summary>
    public int FallbackSlot { get; }

    /// <summary>Reads data as a font and keeps the codepoints of wanted that it has a glyph for.</summary>
    /// <exception cref="FontFormatException">data is no readable font.</exception>
    public static FontFace Load(string name, byte[] data, IReadOnlyList<int> extraCodepoints) =>
        Build(name, data, TrueTypeFile.Parse(data, name), extraCodepoints);

    /// <summary>This face's file with another set of extra codepoints; the file is not read again.</summary>
    public FontFace WithExtraCodepoints(IReadOnlyList<int> extraCodepoints) => Build(Name, Data, File, extraCodepoints);

    private static FontFace Build(string name, byte[] data, TrueTypeFile file, IReadOnlyList<int> extraCodepoints)
    {
        var wanted = new SortedSet<int>();
        foreach (int codepoint in Font.DefaultCodepoints)
        {
            wanted.Add(codepoint);
        }
        foreach (int codepoint in extraCodepoints)
        {
            wanted.Add(codepoint);
        }
        var present = new List<int>(wanted.Count);
        foreach (int codepoint in wanted)
        {
            if (file.GetGlyphIndex(codepoint) != 0)
            {
                present.Add(codepoint);
            }
        }
        return new FontFace(name, data, file, present.ToArray());
    }

    private static (int[] Starts, ushort[] Rights, short[] Values) GatherKerning(TrueTypeFile file, ushort[] glyphs)
    {
        var starts = new int[glyphs.Length + 1];
        var rights = new List<ushort>();
        var values = new List<short>();
        for (int slot = 0; slot < glyphs.Length; slot++)
        {
            starts[slot] = rights.Count;
            var (pairRights, pairValues) = file.KerningOf(glyphs[slot]);
            for (int i = 0; i < pairRights.Length; i++)
            {
                rights.Add((ushort)pairRights.Span[i]);
                values.Add(pairValues.Span[i]);
            }
        }
        starts[glyphs.Length] = rights.Count;
        return (starts, rights.ToArray(), values.ToArray());
    }

    /// <summary>The slot of codepoint in the glyph set, or -1 when the face does not draw it.</summary>
    public int SlotOf(int codepoint)
    {
        if ((uint)codepoint < DirectLimit)
        {
            return _directSlots[codepoint];
        }
        int slot = Array.BinarySearch(Codepoints, codepoint);
        return slot >= 0 ? slot : -1;
    }

    /// <summary>The glyph index in the file of the codepoint in slot.</summary>
    public int GlyphOf(int slot) => _glyphs[slot];

    /// <summary>The advance in font units of the codepoint in slot.</summary>
    public int AdvanceOf(int slot) => _advances[slot];

    /// <summary>The kerning in font units between the codepoint in leftSlot and the glyph right after it.</summary>
    public int KerningOf(int leftSlot, int rightGlyph)
    {
        int start = _kerningStarts[leftSlot];
        int end = _kerningStarts[leftSlot + 1];
        if (start == end)
        {
            return 0;
        }
        int index = Array.BinarySearch(_kerningRights, start, end - start, (ushort)rightGlyph);
        return index >= 0 ? _kerningValues[index] : 0;
    }

    /// <summary>The scale from font units to a text size (the pixel height of a line's ascent to descent).</summary>
    public float ScaleFor(float size) => File.ScaleForSize(size);
}
