using System.Numerics;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One entry of a <see cref="DrawList"/>. Positions are screen pixels, origin bottom-left, y up. Which members mean
/// something depends on <see cref="Kind"/>; the others hold their defaults.
/// </summary>
public readonly struct DrawCommand
{
    internal DrawCommand(DrawCommandKind kind, Rect rect, Matrix3x2 transform, Color color, Picture? picture, RenderTexture? renderTexture, Rect uv, bool greyscale)
    {
        Kind = kind;
        Rect = rect;
        Transform = transform;
        Color = color;
        Picture = picture;
        RenderTexture = renderTexture;
        Uv = uv;
        Greyscale = greyscale;
    }

    internal DrawCommand(DrawCommandKind kind, Rect rect, Matrix3x2 transform, Color color, TextLayout layout, float pixelsPerUnit, int dataStart, int dataLength)
    {
        Kind = kind;
        Rect = rect;
        Transform = transform;
        Color = color;
        Layout = layout;
        PixelsPerUnit = pixelsPerUnit;
        DataStart = dataStart;
        DataLength = dataLength;
    }

    internal DrawCommand(DrawCommandKind kind, Color color, Picture? picture, bool greyscale, int dataStart, int dataLength)
    {
        Kind = kind;
        Transform = Matrix3x2.Identity;
        Color = color;
        Picture = picture;
        Greyscale = greyscale;
        DataStart = dataStart;
        DataLength = dataLength;
    }

    /// <summary>What the command draws.</summary>
    public DrawCommandKind Kind { get; }

    /// <summary>
    /// A quad's rectangle before <see cref="Transform"/>; a text's box in its own units before <see cref="Transform"/>;
    /// the square a disc fills; a clip's rectangle.
    /// </summary>
    public Rect Rect { get; }

    /// <summary>Where a quad's rectangle or a text's box goes on the screen: identity for an upright one in pixels; rotation, scale or shear otherwise.</summary>
    public Matrix3x2 Transform { get; }

    /// <summary>A quad's or polygon's fill or tint; a disc's colour at its centre; a text's colour.</summary>
    public Color Color { get; }

    /// <summary>The picture a quad or polygon shows, or null.</summary>
    public Picture? Picture { get; }

    /// <summary>The render texture a quad shows, or null.</summary>
    public RenderTexture? RenderTexture { get; }

    /// <summary>The part of the picture or render texture a quad shows, as fractions of its size, origin bottom-left.</summary>
    public Rect Uv { get; }

    /// <summary>True when a quad's or polygon's picture is shown in shades of grey.</summary>
    public bool Greyscale { get; }

    /// <summary>A text's layout: its last build is what is drawn, its box's top-left corner at that of <see cref="Rect"/>.</summary>
    public TextLayout? Layout { get; }

    /// <summary>A text's pixels per layout unit on an upright, unscaled element (the canvas scale factor): it picks the glyph atlas.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Where a text's characters or a polygon's corners start in their list's buffers.</summary>
    internal int DataStart { get; }

    /// <summary>How many characters a text has, or how many corners a polygon has.</summary>
    internal int DataLength { get; }
}
