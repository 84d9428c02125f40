namespace Engine.Fonts;

/// <summary>
/// One glyph of a laid-out text: what it is and where its pen position lies on its line's baseline, in the
/// layout's units from the top-left corner of its box (x right, y down).
/// </summary>
/// <param name="Codepoint">The character drawn; '?' where the text had one outside the font's glyph set.</param>
/// <param name="GlyphIndex">The glyph's index in the font file.</param>
/// <param name="Slot">The codepoint's place in the drawing font's glyph set (<see cref="Font.Codepoints"/>), which is also its place in every atlas of the font.</param>
/// <param name="X">The pen position: where the glyph's advance starts.</param>
/// <param name="Y">The baseline the glyph sits on.</param>
/// <param name="Size">The text size the glyph was laid out at (a line's ascent to descent).</param>
/// <param name="Face">Which font drew it: 0 the text's own, n its n-th fallback (<see cref="Font.Fallbacks"/>); GlyphIndex and Slot are that font's.</param>
public readonly record struct GlyphPlacement(int Codepoint, int GlyphIndex, int Slot, float X, float Y, float Size, int Face = 0);
