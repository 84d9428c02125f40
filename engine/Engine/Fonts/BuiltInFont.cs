using System;
using System.IO;

namespace Engine.Fonts;

/// <summary>
/// The engine's default font, DejaVu Sans regular, carried inside the engine assembly so that every host and test
/// has it: the font of every text that names none. Letters DejaVu Sans lacks come from its fallbacks
/// (<see cref="Fonts.Font.SetFallbacks"/>), which localisation sets from data. Safe to use from any thread.
/// </summary>
public static class BuiltInFont
{
    /// <summary>The font file's path under the assets folder, where its licence lies beside it.</summary>
    public const string Path = "fonts/DejaVuSans.ttf";

    private const string ResourceName = "Engine.Fonts.DejaVuSans.ttf";

    private static readonly Lazy<Font> s_font = new(() => Font.FromData(Path, ReadResource()));

    /// <summary>The default font, with the default glyph set (printable ASCII, Latin-1 Supplement, Latin Extended-A) and the codepoints added to it.</summary>
    public static Font Font => s_font.Value;

    /// <summary>Whether the default font, with its fallbacks, draws every character of text (see <see cref="Fonts.Font.Covers"/>); the check localisation makes before it offers a language.</summary>
    public static bool Covers(ReadOnlySpan<char> text) => Font.Covers(text);

    /// <summary>
    /// Grows the glyph sets of the default font and its fallbacks by the letters of text that their files have (see
    /// <see cref="Fonts.Font.AddCodepoints"/>); for the whole process, so call it with every text a shipped table shows,
    /// before that text is laid out.
    /// </summary>
    public static void AddCodepoints(ReadOnlySpan<char> text) => Font.AddCodepoints(text);

    private static byte[] ReadResource()
    {
        using var stream = typeof(BuiltInFont).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The engine assembly lacks its default font ({ResourceName}).");
        using var copy = new MemoryStream((int)stream.Length);
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
