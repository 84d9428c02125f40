using System.Collections.Generic;
using Engine.Canvas;
using Engine.Mathematics;

namespace Engine.DevConsole;

/// <summary>
/// What the open overlay draws this frame, as data: the panel, the input row, the lines of text and the caret,
/// all in screen pixels (origin bottom-left, y up). Draw the panel, then the input row, then the lines in order,
/// then the caret, over everything else. One instance per overlay, filled again by each
/// <see cref="ConsoleOverlay.BuildLayout"/>; main thread only.
/// </summary>
public sealed class ConsoleOverlayLayout
{
    internal readonly List<ConsoleOverlayLine> LineList = new();

    /// <summary>The dark translucent panel over the top of the window.</summary>
    public Rect Panel { get; internal set; }

    /// <summary>The panel's colour.</summary>
    public Color PanelColor { get; } = new(0.04f, 0.05f, 0.07f, 0.86f);

    /// <summary>The strip at the panel's bottom that holds the input line.</summary>
    public Rect InputRow { get; internal set; }

    /// <summary>The input strip's colour.</summary>
    public Color InputRowColor { get; } = new(0.12f, 0.13f, 0.17f, 0.92f);

    /// <summary>The caret: a thin bar at the insertion point of the input line.</summary>
    public Rect Caret { get; internal set; }

    /// <summary>The caret's colour.</summary>
    public Color CaretColor { get; } = new(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>The height of the letters, in pixels.</summary>
    public float FontSize { get; internal set; }

    /// <summary>The height of one row of text, in pixels; a line's text sits in the middle of its row.</summary>
    public float LineHeight { get; internal set; }

    /// <summary>The text to draw, from the bottom (the prompt and input line) up to the oldest log line that fits.</summary>
    public IReadOnlyList<ConsoleOverlayLine> Lines => LineList;
}
