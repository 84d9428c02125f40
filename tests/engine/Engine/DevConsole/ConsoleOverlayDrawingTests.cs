/*
 * Checks the draw commands of the open console: the typed line appears as text in the built-in
 * font, and a typed blank moves the caret. The test draws the same overlay twice, before and after
 * the blank, and compares the two caret positions.
 */
using System;
using System.Collections.Generic;
using Engine.DevConsole;
using Engine.Fonts;
using Engine.Rendering;

namespace Engine.Tests.DevConsole;

/// <summary>The open console's draw commands: its text in the built-in TrueType font, measured from the font's metrics.</summary>
public sealed class ConsoleOverlayDrawingTests : IDisposable
{
    private readonly ConsoleFixture _console = new();

    public void Dispose() => _console.Dispose();

    [Fact]
    public void The_input_line_is_drawn_in_the_font_and_the_caret_moves_past_a_typed_blank()
    {
        _console.Open();
        _console.Type("help");
        var drawing = new ConsoleOverlayDrawing(_console.Overlay, RenderRegistry.For(_console.Engine.Runtime));
        var (texts, caret) = Draw(drawing);
        _console.Type(" ");
        var (_, caretAfterBlank) = Draw(drawing);

        Assert.Contains("help", texts);
        // The blank's width is the difference between two measured strings, with the blank between
        // letters so that it cannot count as trailing space.
        float blank = TextLayout.Measure(BuiltInFont.Font, "a a", 20).X - TextLayout.Measure(BuiltInFont.Font, "aa", 20).X;
        Assert.Equal(blank, caretAfterBlank - caret, 0.5f);
    }

    /// <summary>The texts drawn and the caret's left edge (the last command).</summary>
    private static (List<string> Texts, float Caret) Draw(ConsoleOverlayDrawing drawing)
    {
        var list = new DrawList();
        drawing.AddDrawCommands(list);
        var texts = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Text)
            {
                Assert.Same(BuiltInFont.Font, list[i].Layout!.Font);
                texts.Add(list.TextString(list[i]));
            }
        }
        // Relies on the caret being added after everything else; a command drawn later would be
        // taken for it.
        return (texts, list[list.Count - 1].Rect.X);
    }
}
