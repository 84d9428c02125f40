namespace Engine.Fonts;

/// <summary>One line of a laid-out text, in the layout's units from the top-left corner of its box (x right, y down).</summary>
/// <param name="Start">Index in the text (UTF-16 units) of the line's first character.</param>
/// <param name="Length">How many UTF-16 units the line shows, without the line break and the blanks where it wrapped.</param>
/// <param name="FirstGlyph">Index of the line's first glyph in <see cref="TextLayout.Glyphs"/>.</param>
/// <param name="GlyphCount">How many glyphs the line has (blanks included).</param>
/// <param name="X">Where the line starts: its first pen position.</param>
/// <param name="Y">The top of the line (its ascent above the baseline).</param>
/// <param name="Baseline">The baseline its glyphs sit on.</param>
/// <param name="Width">From the first pen position to the end of the last glyph's advance, trailing blanks left out.</param>
public readonly record struct TextLine(int Start, int Length, int FirstGlyph, int GlyphCount, float X, float Y, float Baseline, float Width);
