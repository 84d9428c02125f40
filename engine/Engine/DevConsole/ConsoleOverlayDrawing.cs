using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.DevConsole;

/// <summary>
/// Draws the open console over everything else of the frame: lays the overlay out with the renderer's text measure
/// and adds it to the renderer's draw list (panel, input row, each line clipped to its row, caret). Allocates nothing.
/// </summary>
internal sealed class ConsoleOverlayDrawing : IDrawListSource
{
    private readonly ConsoleOverlay _overlay;
    private readonly RenderRegistry _registry;
    private readonly Measure _measure = new();

    public ConsoleOverlayDrawing(ConsoleOverlay overlay, RenderRegistry registry)
    {
        _overlay = overlay;
        _registry = registry;
    }

    /// <summary>The console covers the canvases.</summary>
    public int DrawOrder => 1000;

    /// <inheritdoc/>
    public void AddDrawCommands(DrawList list, ITextMeasure measure)
    {
        if (!_overlay.IsOpen)
        {
            return;
        }
        _measure.Font = measure;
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
            list.AddText(line.Text.Span, box, new Vector2(0f, 1f), layout.FontSize, Spacing(layout.FontSize), line.Color);
            list.PopClip();
        }
        list.AddRectangle(layout.Caret, layout.CaretColor);
    }

    /// <summary>The gap between letters the built-in font is drawn with at size (a tenth of it, as its glyphs are ten pixels tall).</summary>
    private static float Spacing(float size) => size / 10f;

    /// <summary>The overlay's measure over the renderer's.</summary>
    private sealed class Measure : IConsoleTextMeasure
    {
        public ITextMeasure? Font { get; set; }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Font!.MeasureWidth(text, fontSize, Spacing(fontSize));
    }
}
