/*
 * Draws buttons and labels in immediate mode: a call measures its element, takes room in the open
 * group, records drawing commands and covers its pixels, which claim the pointer once the pass has
 * ended. A click can span several passes, so the pressed button is remembered between them by its
 * place and text. EndControlPass runs after the callbacks, forgets that button once the pointer is
 * no longer held, then closes the focus pass.
 */
using System;
using System.Numerics;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.DevGui;

public sealed partial class Gui
{
    // The button a press went down on (its place in the pass and its text), until the pointer is let go.
    private int _activeControl = -1;
    private string? _activeText;

    /// <inheritdoc/>
    public bool Button(string text, bool enabled = true, GuiStyle? style = null)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(text);
        style ??= _skin.Button;
        var size = ElementSize(text, style);
        var at = Place(size.X, size.Y);
        // Disabled buttons take a number too, so enabling or disabling one does not shift the
        // controls after it during a press.
        int control = _controlIndex++;
        bool over = PointerOver(at, size.X, size.Y);
        bool pressed = false;
        var background = style.Background;
        if (enabled)
        {
            if (_input.PointerDown && over)
            {
                _activeControl = control;
                _activeText = text;
            }
            // Place and text must both match: if "Save" was pressed as control 2 and "Load" is
            // control 2 in the next pass, the press does not carry over to it.
            bool mine = _activeControl == control && string.Equals(_activeText, text, StringComparison.Ordinal);
            pressed = mine && over && _input.PointerUp;
            if (over && mine && _input.PointerHeld && style.ActiveBackground.A > 0f)
            {
                background = style.ActiveBackground;
            }
            else if (over && style.HoverBackground.A > 0f)
            {
                background = style.HoverBackground;
            }
        }
        var pixels = ToPixels(at.X, at.Y, size.X, size.Y);
        RecordRectangle(pixels, background);
        RecordText(text, at, size, style, enabled ? style.TextColor : style.DisabledTextColor, style.Alignment);
        Cover(pixels);
        return pressed;
    }

    /// <inheritdoc/>
    public void Label(string text, float width = 0f, GuiStyle? style = null)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(text);
        style ??= _skin.Label;
        var size = ElementSize(text, style, width);
        var at = Place(size.X, size.Y);
        var pixels = ToPixels(at.X, at.Y, size.X, size.Y);
        RecordRectangle(pixels, style.Background);
        RecordText(text, at, size, style, style.TextColor, style.Alignment);
        Cover(pixels);
    }

    /// <inheritdoc/>
    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(text);
        style ??= _skin.Label;
        // The rectangle is used as given, without Place, so the open group neither grows nor moves
        // its next element.
        var pixels = ToPixels(rect.X, rect.Y, rect.Width, rect.Height);
        RecordRectangle(pixels, style.Background);
        if (text.Length > 0)
        {
            float padding = style.Padding;
            var inner = ToPixels(rect.X + padding, rect.Y + padding, MathF.Max(0f, rect.Width - 2f * padding), MathF.Max(0f, rect.Height - 2f * padding));
            Record(new GuiCommand(GuiCommandKind.WrappedText, inner, style.TextColor, text, inner, PixelFontSize(style.FontSize), style.Alignment));
        }
        Cover(pixels);
    }

    /// <summary>After a pass: a press let go (or never made) leaves no button pressed.</summary>
    private void EndControlPass()
    {
        // Clearing waits for the end of the pass so that a button can still match its press in the
        // frame of the release.
        if (!_input.PointerHeld)
        {
            _activeControl = -1;
            _activeText = null;
        }
        EndFocusPass();
    }
}
