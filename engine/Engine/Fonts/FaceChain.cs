using System;

namespace Engine.Fonts;

/// <summary>
/// The faces one text is laid out with: its font's own first, then its fallbacks', each character taken from the
/// first that has it. Advances come back in the first face's units, each face scaled so that its line (ascent to
/// descent) spans the same size, as the rasteriser draws it. Allocates nothing.
/// </summary>
internal readonly ref struct FaceChain
{
    private readonly ReadOnlySpan<FontFace> _faces;
    private readonly FontFace _primary;
    private readonly float _primaryHeight;

    /// <summary>A chain over faces, the text's own font first; at least one.</summary>
    public FaceChain(ReadOnlySpan<FontFace> faces)
    {
        _faces = faces;
        _primary = faces[0];
        _primaryHeight = LineHeight(_primary);
    }

    /// <summary>The text's own font's face, whose metrics place the lines.</summary>
    public FontFace Primary => _primary;

    /// <summary>The face at index (0: the text's font, then its fallbacks in order).</summary>
    public FontFace this[int index] => _faces[index];

    /// <summary>
    /// The face and slot codepoint is laid out with: the first face that draws it, else the own face's fallback
    /// ('?'); false for a control character, which takes no room, or when not even '?' can be drawn.
    /// </summary>
    public bool Resolve(int codepoint, out int face, out int slot)
    {
        face = 0;
        slot = -1;
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0))
        {
            return false;
        }
        slot = _primary.SlotOf(codepoint);
        if (slot >= 0)
        {
            return true;
        }
        for (int i = 1; i < _faces.Length; i++)
        {
            slot = _faces[i].SlotOf(codepoint);
            if (slot >= 0)
            {
                face = i;
                return true;
            }
        }
        slot = _primary.FallbackSlot;
        return slot >= 0;
    }

    /// <summary>Font units of face as units of the own face, for a text size that spans both faces' lines alike.</summary>
    public float ToPrimaryUnits(int face, int units) => face == 0 ? units : units * _primaryHeight / LineHeight(_faces[face]);

    private static float LineHeight(FontFace face) => face.File.Ascent - face.File.Descent;
}
