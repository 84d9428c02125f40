using System.Numerics;
using Engine.Mathematics;

namespace Engine.DevGui;

/// <summary>
/// The immediate-mode developer GUI, as a callback sees it: each call lays one element out after the previous one
/// in the open row or column and answers the element's input of this frame. Positions are GUI units from the
/// screen's top-left corner, y down, turned into pixels by <see cref="Matrix"/>. Styles default to the skin's (a null
/// style). Valid only inside <see cref="IGuiCallback.OnGui"/>; main thread only.
/// </summary>
public interface IGui
{
    /// <summary>The skin whose styles elements without a style of their own use; the engine's default at the start of each callback.</summary>
    GuiSkin Skin { get; set; }

    /// <summary>GUI units to screen pixels: its x and y scale and translation are used (no turn); identity at the start of each callback.</summary>
    Matrix4x4 Matrix { get; set; }

    /// <summary>A button showing text; true in the frame the pointer is let go over it after going down on it (never while disabled).</summary>
    bool Button(string text, bool enabled = true, GuiStyle? style = null);

    /// <summary>A line of text, width units wide (0: as wide as the text; a longer text is cut at the edge).</summary>
    void Label(string text, float width = 0f, GuiStyle? style = null);

    /// <summary>Text in rect (x and y of its top-left corner, then its size, in GUI units), outside the rows and columns; lines longer than the rect wrap.</summary>
    void Label(Rect rect, string text, GuiStyle? style = null);

    /// <summary>
    /// A one-line text input. A press on it gives it the focus (a press elsewhere, Enter or Escape takes it away);
    /// while it has the focus it keeps the text as typed (typed characters, Backspace, Delete, Left, Right, Home, End)
    /// and returns it, whatever text is passed; otherwise it shows and returns text. id tells fields apart from frame to frame.
    /// </summary>
    string TextField(string id, string text);

    /// <summary>Starts a row: the elements up to <see cref="EndHorizontal"/> go left to right.</summary>
    void BeginHorizontal();

    /// <summary>Ends the row <see cref="BeginHorizontal"/> started; it takes its place in the enclosing group.</summary>
    void EndHorizontal();

    /// <summary>Starts a column, with the style's padding and background around it; the elements up to <see cref="EndVertical"/> go top to bottom.</summary>
    void BeginVertical(GuiStyle? style = null);

    /// <summary>Ends the column <see cref="BeginVertical"/> started; it takes its place in the enclosing group.</summary>
    void EndVertical();
}
