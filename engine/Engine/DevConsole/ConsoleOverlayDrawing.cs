using System;
using Engine.Fonts;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.DevConsole;

/// <summary>
/// Draws the open console over everything else of the frame: lays the overlay out, measuring in the built-in
/// TrueType font, and adds it to the renderer's draw list (panel, input row, each line clipped to its row in that
/// font, caret). Allocates nothing once the list's layouts have grown.
/// </summary>
internal sealed class ConsoleOverlayDrawing : IDrawListSource
{
    private readonly ConsoleOverlay _overlay;
    private readonly RenderRegistry _registry;
    private readonly FontMeasure _measure = new();

    public ConsoleOverlayDrawing(ConsoleOverlay overlay, RenderRegistry registry)
    {
        _overlay = overlay;
        _registry = registry;
    }

    /// <summary>The console covers the canvases.</summary>
    public int DrawOrder => 1000;

    /// <inheritdoc/>
    public void AddDrawCommands(DrawList list)
    {
        if (!_overlay.IsOpen)
        {
            return;
        }
        var layout = _overlay.BuildLayout(_registry.ScreenSize, _measure);
        list.AddRectangle(layout.Panel, layout.PanelColor);
        list.AddRectangle(layout.InputRow, layout.InputRowColor);
        float inset = (layout.LineHeight - layout.FontSize) * 0.5f;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.IsEmpty)
            {
                continue;
            }
            list.PushClip(line.Clip);
            // The text's top sits inset below its row's top, from the left of its position.
            var box = new Rect(line.Position.X, line.Position.Y, line.Clip.Width, layout.LineHeight - inset);
            list.AddText(line.Text.Span, box, BuiltInFont.Font, layout.FontSize, HorizontalTextAlignment.Left, VerticalTextAlignment.Top, line.Color);
            list.PopClip();
        }
        list.AddRectangle(layout.Caret, layout.CaretColor);
    }

    /// <summary>
    /// Widths in the built-in font, from its metrics, as the overlay's text is drawn; blanks at the end count (layout
    /// leaves them out of a line's width), so the field starts after the prompt's blank and the caret moves on a typed one.
    /// </summary>
    private sealed class FontMeasure : IConsoleTextMeasure
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            int trailing = text.Length - text.TrimEnd(' ').Length;
            float width = TextLayout.Measure(BuiltInFont.Font, text, fontSize).X;
            if (trailing > 0)
            {
                var file = BuiltInFont.Font.File;
                width += trailing * file.GetAdvance(file.GetGlyphIndex(' ')) * file.ScaleForSize(fontSize);
            }
            return width;
        }
    }
}
