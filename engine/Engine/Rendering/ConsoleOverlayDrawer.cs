using System;
using System.Numerics;
using System.Text;
using Engine.Canvas;
using Engine.Core;
using Engine.DevConsole;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the open developer console over the finished frame, straight into the window with the graphics
/// library's default font: the whole drawing side of the overlay, which lays itself out as data. Main thread,
/// open window only; allocates nothing per frame.
/// </summary>
internal static class ConsoleOverlayDrawer
{
    private static readonly DefaultFontMeasure s_measure = new();
    private static byte[] s_utf8 = new byte[256];

    /// <summary>Draws runtime's console overlay if it has one and it is open; call last, after everything else of the frame.</summary>
    public static void Draw(EngineRuntime runtime)
    {
        var console = runtime.GetService<DeveloperConsole>();
        if (console is null || !console.Overlay.IsOpen)
        {
            return;
        }
        var screen = RenderRegistry.For(runtime).ScreenSize;
        var layout = console.Overlay.BuildLayout(screen, s_measure);
        float height = screen.Y;
        Fill(layout.Panel, layout.PanelColor, height);
        Fill(layout.InputRow, layout.InputRowColor, height);
        var font = Raylib.GetFontDefault();
        float inset = (layout.LineHeight - layout.FontSize) * 0.5f;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var clip = ToWindow(line.Clip, height);
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            var topLeft = new Vector2(line.Position.X, height - line.Position.Y - layout.LineHeight + inset);
            DrawText(font, line.Text.Span, topLeft, layout.FontSize, RaylibConvert.ToRaylib(line.Color));
            Raylib.EndScissorMode();
        }
        Fill(layout.Caret, layout.CaretColor, height);
    }

    private static void Fill(in Rect rect, Mathematics.Color color, float height)
    {
        var window = ToWindow(rect, height);
        Raylib.DrawRectangleRec(new Rectangle(window.X, window.Y, window.Width, window.Height), RaylibConvert.ToRaylib(color));
    }

    /// <summary>rect (y up) as the window counts pixels: origin top-left, y down.</summary>
    private static Rect ToWindow(in Rect rect, float height) => new(rect.X, height - rect.Y - rect.Height, rect.Width, rect.Height);

    private static unsafe void DrawText(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (text.IsEmpty)
        {
            return;
        }
        fixed (byte* bytes = ToUtf8(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing(size), color);
        }
    }

    /// <summary>text as zero-terminated UTF-8 in a buffer reused from call to call.</summary>
    private static byte[] ToUtf8(ReadOnlySpan<char> text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (s_utf8.Length < length + 1)
        {
            s_utf8 = new byte[Math.Max(length + 1, s_utf8.Length * 2)];
        }
        Encoding.UTF8.GetBytes(text, s_utf8);
        s_utf8[length] = 0;
        return s_utf8;
    }

    /// <summary>The gap between letters the default font is drawn with at size (a tenth of it, as its glyphs are ten pixels tall).</summary>
    private static float Spacing(float size) => size / 10f;

    private sealed class DefaultFontMeasure : IConsoleTextMeasure
    {
        public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            if (text.IsEmpty)
            {
                return 0f;
            }
            fixed (byte* bytes = ToUtf8(text))
            {
                return Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)bytes, fontSize, Spacing(fontSize)).X;
            }
        }
    }
}
