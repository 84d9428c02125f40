using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.DevGui;
using Engine.Mathematics;

namespace Korvane.Common.Tests;

/// <summary>
/// A developer GUI that records what is drawn, one line per call ("Button:Close", "Button:demo[off]", "Field:id=text",
/// "Label:speed", "Row", "End", "Column:group", "Tip@10,50,300,100:text[tooltip]"), and answers presses and typing
/// a test asks for: a pressed button answers true in the next frame only; a focused field answers what was typed
/// until it loses the focus, as the engine's fields do.
/// </summary>
internal sealed class RecordingGui : IGui
{
    private readonly Dictionary<string, string> _typed = new(StringComparer.Ordinal);
    private string? _press;
    private int _pressOccurrence;
    private int _seen;

    public RecordingGui()
    {
        Skin = DefaultSkin;
    }

    /// <summary>A skin with the editor's named styles.</summary>
    public static GuiSkin DefaultSkin { get; } = new()
    {
        Styles =
        {
            new GuiStyle { Name = "group" },
            new GuiStyle { Name = "help" },
            new GuiStyle { Name = "tooltip" },
        },
    };

    public GuiSkin Skin { get; set; }

    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>What the last frame drew.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Runs one frame of callback: the lines start afresh and a requested press is answered once.</summary>
    public void Frame(IGuiCallback callback)
    {
        Lines.Clear();
        _seen = 0;
        Skin = DefaultSkin;
        Matrix = Matrix4x4.Identity;
        callback.OnGui(this);
        _press = null;
    }

    /// <summary>The next frame presses the occurrence-th enabled button labelled text.</summary>
    public void Press(string text, int occurrence = 0)
    {
        _press = text;
        _pressOccurrence = occurrence;
    }

    /// <summary>The field whose id ends with idEnd has the focus and holds text from the next frame on.</summary>
    public void Type(string idEnd, string text) => _typed[idEnd] = text;

    /// <summary>Every field loses the focus.</summary>
    public void Unfocus() => _typed.Clear();

    /// <summary>The lines of the row that starts with the label name (between its "Row" and "End").</summary>
    public List<string> RowOf(string name)
    {
        for (int i = 0; i + 1 < Lines.Count; i++)
        {
            if (Lines[i] == "Row" && Lines[i + 1] == "Label:" + name)
            {
                var row = new List<string>();
                for (int j = i + 1; j < Lines.Count && Lines[j] != "End"; j++)
                {
                    row.Add(Lines[j]);
                }
                return row;
            }
        }
        throw new InvalidOperationException($"No row for {name} in: {string.Join(" | ", Lines)}");
    }

    public bool Button(string text, bool enabled = true, GuiStyle? style = null)
    {
        Lines.Add("Button:" + text + (enabled ? "" : "[off]") + StyleMark(style));
        if (!enabled || text != _press)
        {
            return false;
        }
        return _seen++ == _pressOccurrence;
    }

    public void Label(string text, float width = 0f, GuiStyle? style = null) =>
        Lines.Add("Label:" + text + (width > 0f ? "(" + width + ")" : "") + StyleMark(style));

    public void Label(Rect rect, string text, GuiStyle? style = null) =>
        Lines.Add($"Tip@{rect.X},{rect.Y},{rect.Width},{rect.Height}:{text}{StyleMark(style)}");

    public string TextField(string id, string text)
    {
        foreach (var (idEnd, typed) in _typed)
        {
            if (id.EndsWith(idEnd, StringComparison.Ordinal))
            {
                Lines.Add("Field:" + typed);
                return typed;
            }
        }
        Lines.Add("Field:" + text);
        return text;
    }

    public void BeginHorizontal() => Lines.Add("Row");

    public void EndHorizontal() => Lines.Add("End");

    public void BeginVertical(GuiStyle? style = null) => Lines.Add("Column" + (style is null ? "" : ":" + style.Name));

    public void EndVertical() => Lines.Add("EndColumn");

    private static string StyleMark(GuiStyle? style) => style is null ? "" : "[" + style.Name + "]";
}
