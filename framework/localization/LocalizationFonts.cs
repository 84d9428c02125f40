using System;
using System.Collections.Generic;
using System.Text;
using Engine.Fonts;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common;

/// <summary>
/// The fonts that draw what the built-in font lacks, per language, made the built-in font's fallbacks with those
/// of the current language first. The same character can look different per language (a Han character is drawn
/// one way in Japan and another in China), so a text shows the shapes of its own language; another language's
/// letters (a language's own name in a list of languages) still come from that language's font. Main thread only.
/// </summary>
public sealed class LocalizationFonts
{
    private readonly List<LanguageFont> _fonts = new();

    /// <summary>The fonts of the entries, in order; entries without a font are left out.</summary>
    public LocalizationFonts(IEnumerable<LanguageFont?> fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        foreach (LanguageFont? entry in fonts)
        {
            if (entry?.font is not null)
            {
                _fonts.Add(new LanguageFont { language = entry.language, font = entry.font });
            }
        }
    }

    /// <summary>The language's own fonts, in order.</summary>
    public IReadOnlyList<Font> FontsOf(Language language)
    {
        var fonts = new List<Font>();
        foreach (LanguageFont entry in _fonts)
        {
            if (entry.language == language && !fonts.Contains(entry.font!))
            {
                fonts.Add(entry.font!);
            }
        }

        return fonts;
    }

    /// <summary>
    /// Makes every font the built-in font's fallback: those of language first, then the others in order. With no
    /// fonts at all it leaves the fallbacks as they are.
    /// </summary>
    public void Apply(Language language)
    {
        if (_fonts.Count == 0)
        {
            return;
        }

        var ordered = new List<Font>(FontsOf(language));
        foreach (LanguageFont entry in _fonts)
        {
            if (!ordered.Contains(entry.font!))
            {
                ordered.Add(entry.font!);
            }
        }

        BuiltInFont.Font.SetFallbacks(ordered);
    }

    /// <summary>Teaches every font the letters of text that its file has (see <see cref="Font.AddCodepoints"/>).</summary>
    public void AddCodepoints(string text)
    {
        foreach (LanguageFont entry in _fonts)
        {
            entry.font!.AddCodepoints(text);
        }
    }

    /// <summary>
    /// Whether a text of language is drawn as its readers write it: each character is in the built-in font's own
    /// glyph set or in one of the language's own fonts (not only in another language's), or is a line break.
    /// </summary>
    public bool Draws(Language language, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        IReadOnlyList<Font> own = FontsOf(language);
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' || BuiltInFont.Font.HasGlyph(rune.Value))
            {
                continue;
            }

            bool found = false;
            foreach (Font font in own)
            {
                found |= font.HasGlyph(rune.Value);
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }
}
