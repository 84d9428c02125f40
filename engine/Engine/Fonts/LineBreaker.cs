using System;
using System.Text;

namespace Engine.Fonts;

/// <summary>
/// Cuts a text into lines, in font units, for measuring and for layout alike, so both always agree: a line ends at
/// a line break ('\n'), or, when it would grow past the wrap width, before the word that crosses it (the blanks
/// there are dropped); a word longer than the width is broken between characters, keeping at least one on each
/// line. Blanks never wrap by themselves, and those at the end of a line do not count towards its width. Other
/// control characters ('\r' among them) take no room. Allocates nothing.
/// </summary>
internal ref struct LineBreaker
{
    private readonly ReadOnlySpan<char> _text;
    private readonly FontFace _face;
    private readonly float _wrapUnits;
    private int _position;
    private bool _done;

    /// <summary>A breaker over text in face, wrapping lines wider than wrapUnits font units (infinity: only at line breaks).</summary>
    public LineBreaker(ReadOnlySpan<char> text, FontFace face, float wrapUnits)
    {
        _text = text;
        _face = face;
        _wrapUnits = wrapUnits;
        _position = 0;
        _done = false;
    }

    /// <summary>The next line: its text from start up to end (exclusive) and its width in font units; false after the last line.</summary>
    public bool Next(out int start, out int end, out int widthUnits)
    {
        start = _position;
        end = start;
        widthUnits = 0;
        if (_done)
        {
            return false;
        }
        int width = 0;
        int previousSlot = -1;
        bool hasContent = false;
        bool inBlanks = false;
        int breakEnd = -1;
        int breakWidth = 0;
        int resume = -1;
        int i = start;
        while (i < _text.Length)
        {
            int codepoint = Decode(_text, i, out int used);
            if (codepoint == '\n')
            {
                _position = i + used;
                return true;
            }
            int slot = SlotOf(_face, codepoint);
            if (slot < 0)
            {
                i += used;
                continue;
            }
            int glyph = _face.GlyphOf(slot);
            int advance = (previousSlot >= 0 ? _face.KerningOf(previousSlot, glyph) : 0) + _face.AdvanceOf(slot);
            if (codepoint == ' ')
            {
                if (!inBlanks && hasContent)
                {
                    breakEnd = end;
                    breakWidth = widthUnits;
                }
                inBlanks = true;
                width += advance;
                previousSlot = slot;
                i += used;
                continue;
            }
            if (inBlanks)
            {
                resume = i;
                inBlanks = false;
            }
            if (hasContent && width + advance > _wrapUnits)
            {
                if (breakEnd >= 0)
                {
                    end = breakEnd;
                    widthUnits = breakWidth;
                    _position = resume;
                }
                else
                {
                    _position = i;
                }
                return true;
            }
            width += advance;
            previousSlot = slot;
            hasContent = true;
            i += used;
            end = i;
            widthUnits = width;
        }
        _position = _text.Length;
        _done = true;
        return true;
    }

    /// <summary>The codepoint at index of text and how many UTF-16 units it takes; a lone surrogate reads as U+FFFD.</summary>
    public static int Decode(ReadOnlySpan<char> text, int index, out int used)
    {
        char c = text[index];
        if (!char.IsSurrogate(c))
        {
            used = 1;
            return c;
        }
        Rune.DecodeFromUtf16(text[index..], out var rune, out used);
        return rune.Value;
    }

    /// <summary>
    /// The glyph slot codepoint is laid out with: its own, the fallback ('?') for one outside the glyph set, or -1
    /// for a control character, which takes no room.
    /// </summary>
    public static int SlotOf(FontFace face, int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0))
        {
            return -1;
        }
        int slot = face.SlotOf(codepoint);
        return slot >= 0 ? slot : face.FallbackSlot;
    }
}
