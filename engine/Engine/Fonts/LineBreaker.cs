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
    private readonly FaceChain _faces;
    private readonly float _wrapUnits;
    private int _position;
    private bool _done;

    /// <summary>A breaker over text in faces, wrapping lines wider than wrapUnits units of the first face (infinity: only at line breaks).</summary>
    public LineBreaker(ReadOnlySpan<char> text, FaceChain faces, float wrapUnits)
    {
        _text = text;
        _faces = faces;
        _wrapUnits = wrapUnits;
        _position = 0;
        _done = false;
    }

    /// <summary>The next line: its text from start up to end (exclusive) and its width in the first face's units; false after the last line.</summary>
    public bool Next(out int start, out int end, out float widthUnits)
    {
        start = _position;
        end = start;
        widthUnits = 0;
        if (_done)
        {
            return false;
        }
        float width = 0f;
        int previousSlot = -1;
        int previousFace = -1;
        bool hasContent = false;
        bool inBlanks = false;
        int breakEnd = -1;
        float breakWidth = 0f;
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
            if (!_faces.Resolve(codepoint, out int faceIndex, out int slot))
            {
                i += used;
                continue;
            }
            float advance = Advance(in _faces, faceIndex, slot, previousFace, previousSlot);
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
                previousFace = faceIndex;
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
            previousFace = faceIndex;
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
    /// The room slot of face takes after the glyph before it (previousSlot of previousFace, -1 for none), in the
    /// first face's units: its advance, plus the kerning of the pair when both come from the same face.
    /// </summary>
    public static float Advance(in FaceChain faces, int face, int slot, int previousFace, int previousSlot)
    {
        var font = face == 0 ? faces.Primary : faces[face];
        int units = font.AdvanceOf(slot);
        if (previousSlot >= 0 && previousFace == face)
        {
            units += font.KerningOf(previousSlot, font.GlyphOf(slot));
        }
        return faces.ToPrimaryUnits(face, units);
    }
}
