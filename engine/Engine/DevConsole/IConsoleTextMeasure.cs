using System;

namespace Engine.DevConsole;

/// <summary>Measures text in the font the overlay is drawn with, so its layout (wrapping, the caret) needs no graphics context of its own.</summary>
public interface IConsoleTextMeasure
{
    /// <summary>The width in pixels of text (one line) drawn fontSize pixels tall.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
