using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using Engine.Assets;
using Engine.Logging;

namespace Engine.Fonts;

// PENDING: extra codepoints need a place in data (for example a list field on the text, or a small font entry naming
// the file); until then code passes them to the constructor. Data names a font by path (FontsDataKinds).

/// <summary>
/// A font: a TrueType file and the glyphs it draws, which are the default set (printable ASCII, Latin-1
/// Supplement, Latin Extended-A) plus the asset's extra codepoints, each where the file has it. Known by its path
/// under the assets folder; one object per path. The file is read on first use. A font whose file cannot be read
/// logs that once and lays out and draws with the built-in font instead. A character the font lacks is drawn from
/// its first fallback font (<see cref="SetFallbacks"/>) that has it, which is how letters of scripts one file does
/// not hold come in. Safe to share between threads.
/// </summary>
public sealed class Font
{
    private static readonly int[] s_defaultCodepoints = MakeDefaultCodepoints();

    // The extra codepoints as a set, which grows one text at a time (localisation teaches the fonts every text of its
    // tables at start-up), and as the sorted array the faces are built from, made again when next read after growing.
    private readonly HashSet<int> _extraSet;
    private int[]? _extraCodepoints;
    private Font[] _fallbacks = [];
    private readonly byte[]? _data;
    private readonly Lock _gate = new();
    // The face text is laid out with; null before the file is read, and again after the glyph set grew, until the
    // next use builds the face of the grown set from the one read before.
    private FontFace? _face;
    private FontFace? _read;
    private string? _problem;

    /// <summary>Creates the font of a font file, read when first used.</summary>
    /// <param name="path">Path relative to the assets folder, with '/' separators; it identifies the font.</param>
    /// <param name="fullPath">Where the file is on disk; null for a font that names no file yet.</param>
    /// <param name="extraCodepoints">Codepoints to draw beyond the default set; null for none.</param>
    public Font(string path, string? fullPath = null, IReadOnlyList<int>? extraCodepoints = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        FullPath = fullPath;
        Name = AssetPath.NameOf(path);
        _extraCodepoints = CopyCodepoints(extraCodepoints);
        _extraSet = new HashSet<int>(_extraCodepoints);
    }

    private Font(string path, byte[] data, IReadOnlyList<int>? extraCodepoints)
        : this(path, (string?)null, extraCodepoints)
    {
        _data = data;
    }

    /// <summary>The codepoints every font draws when its file has them: U+0020 to U+007E, U+00A0 to U+00FF and U+0100 to U+017F, ascending.</summary>
    public static IReadOnlyList<int> DefaultCodepoints => s_defaultCodepoints;

    /// <summary>The path relative to the assets folder, which is also the font's id in data (or the name it was made under).</summary>
    public string Path { get; }

    /// <summary>The file's location on disk, or null when the font was made from bytes or names no file.</summary>
    public string? FullPath { get; }

    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; }

    /// <summary>The codepoints asked for beyond the default set, ascending and without repeats.</summary>
    public IReadOnlyList<int> ExtraCodepoints => Volatile.Read(ref _extraCodepoints) ?? SortedExtras();

    /// <summary>The fonts a character this font lacks is drawn from, the first that has it winning; none by default.</summary>
    public IReadOnlyList<Font> Fallbacks => Volatile.Read(ref _fallbacks);

    /// <summary>The fallbacks, for layout, which reads them without allocating.</summary>
    internal Font[] FallbackArray => Volatile.Read(ref _fallbacks);

    /// <summary>The font file's tables (units per em, vertical metrics, glyphs, advances, kerning); reads the file on first use.</summary>
    public TrueTypeFile File => Face.File;

    /// <summary>Every codepoint this font draws, ascending: the default set and the extra codepoints that the file has.</summary>
    public IReadOnlyList<int> Codepoints => Face.Codepoints;

    /// <summary>The loaded face: this font's file, or the built-in font's when the file could not be read.</summary>
    internal FontFace Face => Volatile.Read(ref _face) ?? LoadFace();

    /// <summary>A font of a file's bytes held in memory; name identifies it in messages. The bytes are read on first use and must not change.</summary>
    public static Font FromData(string name, byte[] data, IReadOnlyList<int>? extraCodepoints = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        return new Font(name, data, extraCodepoints);
    }

    /// <summary>Reads the file now if it was not read yet; false, with what is wrong (naming the file), when it cannot be used.</summary>
    public bool TryLoad(out string? problem)
    {
        _ = Face;
        problem = _problem;
        return problem is null;
    }

    /// <summary>
    /// Replaces the fallbacks: the fonts, in order, that lay out and draw the characters this font's glyph set lacks.
    /// Only a fallback's own glyphs count (its own fallbacks are not followed). Text laid out afterwards uses the new
    /// ones; a layout built before keeps the faces it was built with.
    /// </summary>
    /// <exception cref="ArgumentException">A fallback is null or this font itself.</exception>
    public void SetFallbacks(IReadOnlyList<Font> fallbacks)
    {
        ArgumentNullException.ThrowIfNull(fallbacks);
        var copy = new Font[fallbacks.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            var fallback = fallbacks[i] ?? throw new ArgumentException("A fallback font is null.", nameof(fallbacks));
            copy[i] = ReferenceEquals(fallback, this) ? throw new ArgumentException($"{this} cannot be its own fallback.", nameof(fallbacks)) : fallback;
        }
        Volatile.Write(ref _fallbacks, copy);
    }

    /// <summary>
    /// Adds the characters of text that the glyph set lacks to <see cref="ExtraCodepoints"/>, so that the font draws
    /// those the file has (line breaks and other control characters are left out). Text laid out afterwards uses the
    /// grown set, and gets atlases of its own; a layout built before keeps the set it was built with, so its glyphs
    /// stay right. Call it before text in those letters is first laid out, as localisation does with its tables. The
    /// fallbacks are taught the same characters, so each draws those of them that its file has.
    /// </summary>
    public void AddCodepoints(ReadOnlySpan<char> text)
    {
        AddOwnCodepoints(text);
        foreach (var fallback in FallbackArray)
        {
            fallback.AddOwnCodepoints(text);
        }
    }

    private void AddOwnCodepoints(ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            bool grown = false;
            for (int i = 0; i < text.Length;)
            {
                Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
                bool lone = used == 1 && char.IsSurrogate(text[i]);
                i += used;
                int codepoint = rune.Value;
                if (!lone && !Rune.IsControl(rune) && !IsDefault(codepoint))
                {
                    grown |= _extraSet.Add(codepoint);
                }
            }
            if (!grown)
            {
                return;
            }
            Volatile.Write(ref _extraCodepoints, null);
            // The face of the grown set is built when next used, not on every call: localisation teaches the fonts
            // text by text, and each build walks the whole glyph set and its kerning. A font whose file could not be
            // read draws with the built-in face, which stays as it is.
            if (_read is not null && _problem is null)
            {
                Volatile.Write(ref _face, null);
            }
        }
    }

    /// <summary>Whether codepoint is in this font's glyph set (its fallbacks not counted).</summary>
    public bool HasGlyph(int codepoint) => Face.SlotOf(codepoint) >= 0;

    /// <summary>
    /// Whether this font draws every character of text as written: each one is in its glyph set or in a fallback's,
    /// or is a line break ('\n', '\r'), which layout handles. Anything else (another control character, a lone
    /// surrogate, a letter in none of the sets) makes it false.
    /// </summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        var face = Face;
        var fallbacks = FallbackArray;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += used;
            int codepoint = rune.Value;
            if (codepoint == '\n' || codepoint == '\r')
            {
                continue;
            }
            if ((used == 1 && char.IsSurrogate(text[i - 1])) || (face.SlotOf(codepoint) < 0 && !InFallback(fallbacks, codepoint)))
            {
                return false;
            }
        }
        return true;
    }

    private static bool InFallback(Font[] fallbacks, int codepoint)
    {
        foreach (var fallback in fallbacks)
        {
            if (fallback.Face.SlotOf(codepoint) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The font's path, for logs.</summary>
    public override string ToString() => Path;

    private FontFace LoadFace()
    {
        lock (_gate)
        {
            if (_face is not null)
            {
                return _face;
            }
            FontFace face;
            if (_read is not null)
            {
                face = _read.WithExtraCodepoints(SortedExtras());
                _read = face;
                Volatile.Write(ref _face, face);
                return face;
            }
            try
            {
                face = FontFace.Load(Path, _data ?? ReadFile(), SortedExtras());
                _read = face;
            }
            catch (FontFormatException fault) when (!ReferenceEquals(this, BuiltInFont.Font))
            {
                _problem = fault.Message;
                Log.Error($"Font {fault.Message}; text in it uses the built-in font.");
                face = BuiltInFont.Font.Face;
            }
            Volatile.Write(ref _face, face);
            return face;
        }
    }

    private int[] SortedExtras()
    {
        lock (_gate)
        {
            if (_extraCodepoints is { } sorted)
            {
                return sorted;
            }
            sorted = new int[_extraSet.Count];
            _extraSet.CopyTo(sorted);
            Array.Sort(sorted);
            Volatile.Write(ref _extraCodepoints, sorted);
            return sorted;
        }
    }

    private byte[] ReadFile()
    {
        if (FullPath is null)
        {
            throw new FontFormatException(Path, "the font names no file");
        }
        try
        {
            return System.IO.File.ReadAllBytes(FullPath);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            throw new FontFormatException(Path, $"the file could not be read ({fault.Message})");
        }
    }

    private static int[] CopyCodepoints(IReadOnlyList<int>? codepoints)
    {
        if (codepoints is null || codepoints.Count == 0)
        {
            return [];
        }
        var set = new SortedSet<int>();
        for (int i = 0; i < codepoints.Count; i++)
        {
            int codepoint = codepoints[i];
            if (codepoint < 0 || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF))
            {
                throw new ArgumentOutOfRangeException(nameof(codepoints), codepoint, "An extra codepoint must be a Unicode scalar value.");
            }
            set.Add(codepoint);
        }
        var copy = new int[set.Count];
        set.CopyTo(copy);
        return copy;
    }

    private static bool IsDefault(int codepoint) => (codepoint >= 0x20 && codepoint <= 0x7E) || (codepoint >= 0xA0 && codepoint <= 0x17F);

    private static int[] MakeDefaultCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }
        // Latin-1 Supplement without its control characters (U+0080 to U+009F), then all of Latin Extended-A.
        for (int c = 0xA0; c <= 0x17F; c++)
        {
            codepoints.Add(c);
        }
        return codepoints.ToArray();
    }
}
