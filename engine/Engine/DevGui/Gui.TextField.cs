/*
 * Runs single-line text editing for one focused field at a time, whose buffer, caret and scroll
 * persist between passes. TextField takes the focus on a press, applies the frame's input through
 * Edit, scrolls to the caret, records the drawing and returns the text. While a field is focused
 * the buffer supplies its text, not the caller's argument, so callers must keep the returned
 * string and pass it in next time. BeginFocusPass clears the two flags before the callbacks, and
 * EndFocusPass checks afterwards whether the field was drawn.
 */
using System;
using System.Numerics;
using Engine.Fonts;
using Engine.Input;

namespace Engine.DevGui;

public sealed partial class Gui
{
    /// <summary>The width of a text field whose style sets none, in GUI units.</summary>
    public const float DefaultFieldWidth = 100f;

    /// <summary>
    /// Compared ordinally with the id passed to TextField; two fields with the same id would share
    /// the focus and the buffer.
    /// </summary>
    private string? _focusId;
    private char[] _buffer = new char[32];
    private int _length;
    /// <summary>
    /// Insertion place from 0 to _length: 0 is before the first character, _length after the last.
    /// </summary>
    private int _caret;
    // The buffer as a string, made when asked for after an edit (null until then).
    private string? _bufferText;
    private float _scroll;
    private bool _focusSeen;
    private bool _focusEdited;

    /// <summary>The id of the text field with the focus, or null.</summary>
    public string? FocusedField => _focusId;

    /// <inheritdoc/>
    public string TextField(string id, string text)
    {
        RequirePass();
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(text);
        var style = _skin.TextField;
        var size = new Vector2(
            style.FixedWidth > 0f ? style.FixedWidth : DefaultFieldWidth,
            style.FixedHeight > 0f ? style.FixedHeight : TextHeight(text, style.FontSize) + 2f * style.Padding);
        var at = Place(size.X, size.Y);
        _controlIndex++;
        bool over = PointerOver(at, size.X, size.Y);
        bool focused = string.Equals(_focusId, id, StringComparison.Ordinal);
        float inner = MathF.Max(0f, size.X - 2f * style.Padding);
        if (_input.PointerDown)
        {
            if (over)
            {
                if (!focused)
                {
                    Focus(id, text);
                    focused = true;
                }
                // Turns the pointer into a distance from the start of the text, hidden part
                // included: pointer at 36, field at 4, padding 2 and scroll 10 give 40 units.
                _caret = CaretAt(PointerInUnits().X - at.X - style.Padding + _scroll, style.FontSize);
            }
            else if (focused)
            {
                Unfocus();
                focused = false;
            }
        }

        string result = text;
        if (focused)
        {
            _focusSeen = true;
            bool keep = true;
            if (!_focusEdited)
            {
                // A field drawn twice in a pass takes the frame's typing once.
                _focusEdited = true;
                keep = Edit();
            }
            // Taken before Unfocus clears the buffer state, so the pass in which Enter or Escape
            // ends the editing still returns the edits.
            result = _bufferText ??= new string(_buffer, 0, _length);
            KeepCaretInView(inner, style.FontSize);
            if (!keep)
            {
                Unfocus();
                focused = false;
            }
        }

        var pixels = ToPixels(at.X, at.Y, size.X, size.Y);
        RecordRectangle(pixels, focused && style.ActiveBackground.A > 0f ? style.ActiveBackground : style.Background);
        RecordText(result, at, size, style, style.TextColor, HorizontalTextAlignment.Left, focused ? _scroll : 0f);
        if (focused)
        {
            float lineHeight = TextHeight(string.Empty, style.FontSize);
            float caretX = at.X + style.Padding + TextWidth(_buffer.AsSpan(0, _caret), style.FontSize) - _scroll;
            // At least one whole pixel wide: a horizontal scale of 1.5 rounds to 2 pixels, about
            // 1.33 units.
            float caretWidth = UnitsAcross(MathF.Max(1f, MathF.Round(_matrix.M11)));
            RecordRectangle(ToPixels(caretX, at.Y + (size.Y - lineHeight) * 0.5f, caretWidth, lineHeight), style.TextColor);
        }
        Cover(pixels);
        return result;
    }

    private void BeginFocusPass()
    {
        _focusSeen = false;
        _focusEdited = false;
    }

    /// <summary>A focused field that no callback drew in a pass loses the focus.</summary>
    private void EndFocusPass()
    {
        if (_focusId is not null && !_focusSeen)
        {
            Unfocus();
        }
    }

    private void Focus(string id, string text)
    {
        _focusId = id;
        _length = 0;
        EnsureBuffer(text.Length);
        text.CopyTo(_buffer);
        _length = text.Length;
        _caret = _length;
        // Reuses the caller's string, so focusing without editing returns the same instance and
        // allocates no new one.
        _bufferText = text;
        _scroll = 0f;
    }

    private void Unfocus()
    {
        _focusId = null;
        _bufferText = null;
        _length = 0;
        _caret = 0;
        _scroll = 0f;
    }

    /// <summary>Applies the frame's typing, then the editing keys; false when Enter or Escape ends the editing.</summary>
    private bool Edit()
    {
        var typed = _input.TypedText;
        if (!typed.IsEmpty)
        {
            EnsureBuffer(_length + typed.Length);
            // Opens a gap at the caret: in "abcd" with the caret at 1, typing "XY" moves "bcd" to
            // index 3, giving "aXYbcd" and caret 3.
            Array.Copy(_buffer, _caret, _buffer, _caret + typed.Length, _length - _caret);
            typed.CopyTo(_buffer.AsSpan(_caret));
            _length += typed.Length;
            _caret += typed.Length;
            _bufferText = null;
        }
        // Keys act on the text as typed so far, so a Backspace in the same frame as "x" removes
        // that "x".
        if (_input.GetKeyPressed(Key.Backspace) && _caret > 0)
        {
            RemoveAt(--_caret);
        }
        if (_input.GetKeyPressed(Key.Delete) && _caret < _length)
        {
            RemoveAt(_caret);
        }
        if (_input.GetKeyPressed(Key.Left) && _caret > 0)
        {
            _caret--;
        }
        if (_input.GetKeyPressed(Key.Right) && _caret < _length)
        {
            _caret++;
        }
        if (_input.GetKeyPressed(Key.Home))
        {
            _caret = 0;
        }
        if (_input.GetKeyPressed(Key.End))
        {
            _caret = _length;
        }
        return !_input.GetKeyPressed(Key.Enter) && !_input.GetKeyDown(Key.Escape);
    }

    private void RemoveAt(int index)
    {
        Array.Copy(_buffer, index + 1, _buffer, index, _length - index - 1);
        _length--;
        _bufferText = null;
    }

    private void EnsureBuffer(int length)
    {
        if (length > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(length, _buffer.Length * 2));
        }
    }

    /// <summary>The caret place nearest to x GUI units from the start of the field's text.</summary>
    private int CaretAt(float x, float fontSize)
    {
        // Compares x with the width of each prefix. With places at 0, 10 and 20 units, x = 14
        // picks 1; x = 15 is a tie and also picks 1, because only a strictly smaller distance
        // wins.
        int best = 0;
        float bestDistance = MathF.Abs(x);
        for (int i = 1; i <= _length; i++)
        {
            float distance = MathF.Abs(TextWidth(_buffer.AsSpan(0, i), fontSize) - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Scrolls the focused field's text so that the caret stays inside it.</summary>
    private void KeepCaretInView(float inner, float fontSize)
    {
        float caretX = TextWidth(_buffer.AsSpan(0, _caret), fontSize);
        // Moves no further than needed: with 96 units inside, a caret at 120 scrolls to 24, and a
        // caret then moved to 10 scrolls back to 10. Between those edges the scroll stays as it
        // was.
        if (caretX - _scroll > inner)
        {
            _scroll = caretX - inner;
        }
        if (caretX < _scroll)
        {
            _scroll = caretX;
        }
    }
}
