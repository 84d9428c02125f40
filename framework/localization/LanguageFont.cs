using System;
using Engine.Fonts;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common;

/// <summary>A font that draws the letters of one language that the built-in font lacks (see <see cref="LocalizationFonts"/>).</summary>
[Serializable]
public class LanguageFont
{
    /// <summary>The language whose texts the font draws.</summary>
    public Language language;

    /// <summary>The font file, by its path under the assets folder.</summary>
    public Font? font;
}
