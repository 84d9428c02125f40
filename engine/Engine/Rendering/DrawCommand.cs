using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One entry of a <see cref="DrawList"/>. Positions are screen pixels, origin bottom-left, y up. Which members mean
/// something depends on <see cref="Kind"/>; the others hold their defaults.
/// </summary>
public readonly struct DrawCommand
{
    internal DrawCommand(DrawCommandKind kind, Rect rect, Matrix3x2 transform, Color color, Picture? picture, Rect uv, Vector2 align, float fontSize, float spacing, int textStart, int textLength)
    {
        Kind = kind;
        Rect = rect;
        Transform = transform;
        Color = color;
        Picture = picture;
        Uv = uv;
        Align = align;
        FontSize = fontSize;
        Spacing = spacing;
        TextStart = textStart;
        TextLength = textLength;
    }

    /// <summary>What the command draws.</summary>
    public DrawCommandKind Kind { get; }

    /// <summary>A quad's rectangle before <see cref="Transform"/>; the box a text is placed in; a clip's rectangle.</summary>
    public Rect Rect { get; }

    /// <summary>Where a quad's rectangle goes on the screen: identity for an upright one; rotation, scale or shear otherwise.</summary>
    public Matrix3x2 Transform { get; }

    /// <summary>A quad's fill or tint; a text's colour.</summary>
    public Color Color { get; }

    /// <summary>The picture a quad shows, or null for a plain fill.</summary>
    public Picture? Picture { get; }

    /// <summary>The part of <see cref="Picture"/> a quad shows, as fractions of the picture's size, origin bottom-left.</summary>
    public Rect Uv { get; }

    /// <summary>
    /// Where a text sits in its box, as fractions of the room its line leaves: x 0 left, 0.5 centred, 1 right; y 0
    /// bottom, 0.5 middle, 1 top.
    /// </summary>
    public Vector2 Align { get; }

    /// <summary>A text's letter height in pixels.</summary>
    public float FontSize { get; }

    /// <summary>A text's gap between letters in pixels.</summary>
    public float Spacing { get; }

    /// <summary>Where a text's UTF-8 bytes start in its list's text buffer.</summary>
    internal int TextStart { get; }

    /// <summary>How many UTF-8 bytes a text has (its zero end not counted).</summary>
    internal int TextLength { get; }
}
