using System;

namespace Engine.Rendering;

/// <summary>Sizes text in the built-in font as the renderer draws it, so that layout can place text without a graphics context of its own.</summary>
internal interface ITextMeasure
{
    /// <summary>The width in pixels of one line of text drawn fontSize pixels tall with spacing pixels between letters.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, float spacing);
}
