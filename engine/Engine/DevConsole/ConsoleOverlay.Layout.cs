using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.DevConsole;

public sealed partial class ConsoleOverlay
{
    private const string Prompt = "> ";
    private const float ReferenceHeight = 960f;
    private const float ReferenceWidth = 540f;

    private static readonly Color s_infoColor = new(0.86f, 0.88f, 0.91f, 1f);
    private static readonly Color s_warningColor = new(1f, 0.82f, 0.36f, 1f);
    private static readonly Color s_errorColor = new(1f, 0.47f, 0.42f, 1f);
    private static readonly Color s_hintColor = new(0.56f, 0.76f, 1f, 1f);
    private static readonly Color s_inputColor = new(1f, 1f, 1f, 1f);

    private readonly ConsoleOverlayLayout _layout = new();
    private readonly LogEntry[] _snapshot = new LogEntry[DeveloperConsole.LogCapacity];
    private readonly List<(int Start, int Length)> _rows = new();

    /// <summary>
    /// Lays the open overlay out for a screen of screenSize pixels, measuring text with measure; the renderer
    /// calls it each frame it draws the overlay. The rows of text scale with the window like the canvases
    /// (20 pixels tall at 540 × 960), log lines wrap at the panel's width, the newest at the bottom, and a view
    /// scrolled back past the oldest row is brought back. Returns the same instance each time; allocates nothing.
    /// </summary>
    public ConsoleOverlayLayout BuildLayout(Vector2 screenSize, IConsoleTextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var layout = _layout;
        layout.LineList.Clear();
        float scale = MathF.Max(0.5f, MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight));
        float fontSize = MathF.Max(10f, MathF.Round(20f * scale));
        float lineHeight = MathF.Round(fontSize * 1.3f);
        float padding = MathF.Round(8f * scale);
        float panelHeight = MathF.Round(screenSize.Y * HeightFraction);
        var panel = new Rect(0f, screenSize.Y - panelHeight, screenSize.X, panelHeight);
        layout.Panel = panel;
        layout.FontSize = fontSize;
        layout.LineHeight = lineHeight;

        var inputRow = new Rect(0f, panel.Y, screenSize.X, lineHeight + padding);
        layout.InputRow = inputRow;
        float rowY = panel.Y + padding * 0.5f;
        float promptWidth = measure.MeasureWidth(Prompt, fontSize);
        float caretWidth = MathF.Max(1f, MathF.Round(2f * scale));
        float fieldLeft = padding + promptWidth;
        float fieldWidth = MathF.Max(1f, screenSize.X - padding - fieldLeft - caretWidth);
        float caretX = measure.MeasureWidth(Line[..CaretIndex], fontSize);
        // The line slides left once the caret would leave the field, so the caret stays in view.
        float slide = MathF.Max(0f, caretX - fieldWidth);
        layout.LineList.Add(new ConsoleOverlayLine(Prompt.AsMemory(), new Vector2(padding, rowY), s_inputColor, panel));
        var field = new Rect(fieldLeft, inputRow.Y, fieldWidth + caretWidth, inputRow.Height);
        layout.LineList.Add(new ConsoleOverlayLine(_line.AsMemory(0, _length), new Vector2(fieldLeft - slide, rowY), s_inputColor, field));
        layout.Caret = new Rect(fieldLeft + caretX - slide, rowY + (lineHeight - fontSize) * 0.5f, caretWidth, fontSize);

        float y = inputRow.Y + inputRow.Height;
        float top = panel.Y + panel.Height - padding * 0.5f;
        float textWidth = screenSize.X - 2f * padding;
        if (Hint.Length > 0)
        {
            AddWrappedUpwards(layout, Hint, s_hintColor, padding, ref y, top, textWidth, measure, panel, skip: 0, out _);
        }
        int fixedLines = layout.LineList.Count;
        int capacity = Math.Max(0, (int)((top - y) / lineHeight));
        int count = _console.RecentLog.CopyTo(_snapshot);
        int walked = PlaceLog(layout, count, padding, y, top, textWidth, measure, panel);
        if (ScrollOffset > 0 && walked < ScrollOffset + capacity)
        {
            // Scrolled back past the oldest row: the oldest rows stay at the top instead of the panel emptying.
            ScrollOffset = Math.Max(0, walked - capacity);
            layout.LineList.RemoveRange(fixedLines, layout.LineList.Count - fixedLines);
            PlaceLog(layout, count, padding, y, top, textWidth, measure, panel);
        }
        // The snapshot must not keep old entries alive.
        Array.Clear(_snapshot, 0, count);
        return layout;
    }

    /// <summary>Places log rows from the newest entry up, skipping the first <see cref="ScrollOffset"/> rows; returns how many rows the entries have in all when they ran out before the view was full, else int.MaxValue.</summary>
    private int PlaceLog(ConsoleOverlayLayout layout, int count, float left, float y, float top, float width, IConsoleTextMeasure measure, Rect clip)
    {
        int skip = ScrollOffset;
        int walked = 0;
        for (int i = count - 1; i >= 0 && y + layout.LineHeight <= top; i--)
        {
            var entry = _snapshot[i];
            AddWrappedUpwards(layout, entry.Message, ColorOf(entry.Level), left, ref y, top, width, measure, clip, skip, out int rows);
            walked += rows;
            skip = Math.Max(0, skip - rows);
        }
        return y + layout.LineHeight <= top ? walked : int.MaxValue;
    }

    /// <summary>
    /// Adds text's rows (split at line breaks, wrapped at width) from its last row up, the first skip rows
    /// left out, while they fit under top; y moves up by the rows added. rows is how many the text has in all.
    /// </summary>
    private void AddWrappedUpwards(
        ConsoleOverlayLayout layout, string text, Color color, float left, ref float y, float top, float width,
        IConsoleTextMeasure measure, Rect clip, int skip, out int rows)
    {
        _rows.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            int length = stop > start && text[stop - 1] == '\r' ? stop - start - 1 : stop - start;
            Wrap(text, start, length, width, layout.FontSize, measure);
            if (end < 0)
            {
                break;
            }
            start = end + 1;
        }
        rows = _rows.Count;
        for (int r = _rows.Count - 1 - skip; r >= 0 && y + layout.LineHeight <= top; r--)
        {
            var (rowStart, rowLength) = _rows[r];
            layout.LineList.Add(new ConsoleOverlayLine(text.AsMemory(rowStart, rowLength), new Vector2(left, y), color, clip));
            y += layout.LineHeight;
        }
    }

    /// <summary>Breaks text[start..start+length] into rows no wider than width, at a blank where one is in reach, else between characters.</summary>
    private void Wrap(string text, int start, int length, float width, float fontSize, IConsoleTextMeasure measure)
    {
        int end = start + length;
        if (length == 0)
        {
            _rows.Add((start, 0));
            return;
        }
        int s = start;
        while (s < end)
        {
            int e = end;
            if (measure.MeasureWidth(text.AsSpan(s, end - s), fontSize) > width)
            {
                // The longest start that fits, by halving: widths only grow with more characters.
                int low = s + 1;
                int high = end - 1;
                e = s + 1;
                while (low <= high)
                {
                    int middle = (low + high) >> 1;
                    if (measure.MeasureWidth(text.AsSpan(s, middle - s), fontSize) <= width)
                    {
                        e = middle;
                        low = middle + 1;
                    }
                    else
                    {
                        high = middle - 1;
                    }
                }
                int blank = text.LastIndexOf(' ', e, e - s);
                if (blank > s)
                {
                    e = blank;
                }
                else if (e < end && char.IsLowSurrogate(text[e]) && e - 1 > s)
                {
                    e--;
                }
            }
            _rows.Add((s, e - s));
            s = e;
            // The blank a row broke at starts no row.
            while (s < end && text[s] == ' ')
            {
                s++;
            }
        }
    }

    private static Color ColorOf(LogLevel level) => level switch
    {
        LogLevel.Info => s_infoColor,
        LogLevel.Warning => s_warningColor,
        _ => s_errorColor,
    };
}
