using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Screen-space drawing, in order: quads (plain, showing a picture or a render texture, upright or placed by a
/// transform), convex polygons, soft discs, laid-out text in TrueType fonts and clip regions, in screen pixels with
/// the origin bottom-left and y up. Whoever draws the interface (the canvas, the console) adds commands; only the
/// renderer carries them out, so a headless run may fill a list but never draws one. Reused frame after frame:
/// <see cref="Clear"/> keeps its buffers and text layouts, so a steady frame allocates nothing. Main thread only.
/// </summary>
public sealed class DrawList
{
    private static readonly Rect s_wholePicture = new(0f, 0f, 1f, 1f);

    private readonly List<TextLayout> _layouts = new();
    private DrawCommand[] _commands = new DrawCommand[64];
    private char[] _text = new char[512];
    private Vector2[] _points = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];
    private int _count;
    private int _textLength;
    private int _pointCount;
    private int _layoutsUsed;
    private int _clipDepth;

    /// <summary>Number of commands.</summary>
    public int Count => _count;

    /// <summary>Number of clips pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>The command at index, in drawing order.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return ref _commands[index];
        }
    }

    /// <summary>Forgets every command, keeping the buffers (and the layouts of <see cref="AddText(ReadOnlySpan{char}, Rect, Font?, float, HorizontalTextAlignment, VerticalTextAlignment, Color)"/>) for the next frame.</summary>
    public void Clear()
    {
        _count = 0;
        _textLength = 0;
        _pointCount = 0;
        _layoutsUsed = 0;
        _clipDepth = 0;
    }

    /// <summary>An upright rectangle filled with color.</summary>
    public void AddRectangle(Rect rect, Color color) => AddQuad(rect, Matrix3x2.Identity, color);

    /// <summary>A rectangle placed on the screen by transform (rotated, scaled, sheared), filled with color.</summary>
    public void AddQuad(Rect rect, Matrix3x2 transform, Color color) =>
        Add(new DrawCommand(DrawCommandKind.Quad, rect, transform, color, null, null, default, false));

    /// <summary>The uv part of picture (fractions of its size, origin bottom-left) on an upright rectangle, tinted by tint.</summary>
    public void AddPicture(Picture picture, Rect rect, Rect uv, Color tint) => AddPicture(picture, rect, Matrix3x2.Identity, uv, tint);

    /// <summary>The whole of picture on an upright rectangle, tinted by tint.</summary>
    public void AddPicture(Picture picture, Rect rect, Color tint) => AddPicture(picture, rect, Matrix3x2.Identity, s_wholePicture, tint);

    /// <summary>The uv part of picture on a rectangle placed on the screen by transform, tinted by tint; in shades of grey when greyscale.</summary>
    public void AddPicture(Picture picture, Rect rect, Matrix3x2 transform, Rect uv, Color tint, bool greyscale = false)
    {
        ArgumentNullException.ThrowIfNull(picture);
        Add(new DrawCommand(DrawCommandKind.Quad, rect, transform, tint, picture, null, uv, greyscale));
    }

    /// <summary>
    /// The uv part of what texture holds (fractions of its size, origin bottom-left) on a rectangle placed on the screen
    /// by transform, tinted by tint; in shades of grey when greyscale. A texture with nothing drawn into it yet shows nothing.
    /// </summary>
    public void AddRenderTexture(RenderTexture texture, Rect rect, Matrix3x2 transform, Rect uv, Color tint, bool greyscale = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Add(new DrawCommand(DrawCommandKind.Quad, rect, transform, tint, null, texture, uv, greyscale));
    }

    /// <summary>
    /// A convex polygon with corners points (screen pixels, in either turning order, at least three), filled with
    /// tint or, with a picture, showing at each corner the picture's point of the same index in uvs (fractions,
    /// origin bottom-left) tinted by tint; in shades of grey when greyscale. The corners are copied.
    /// </summary>
    public void AddPolygon(Picture? picture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint, bool greyscale = false)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three corners.", nameof(points));
        }
        if (uvs.Length != points.Length)
        {
            throw new ArgumentException("A polygon needs one texture point per corner.", nameof(uvs));
        }
        int start = _pointCount;
        EnsurePoints(start + points.Length);
        points.CopyTo(_points.AsSpan(start));
        uvs.CopyTo(_uvs.AsSpan(start));
        _pointCount = start + points.Length;
        Add(new DrawCommand(DrawCommandKind.Polygon, tint, picture, greyscale, start, points.Length));
    }

    /// <summary>A soft disc of diameter pixels around center: color at the centre fading to clear at the rim.</summary>
    public void AddDisc(Vector2 center, float diameter, Color color)
    {
        float radius = diameter * 0.5f;
        Add(new DrawCommand(DrawCommandKind.Disc, new Rect(center.X - radius, center.Y - radius, diameter, diameter), Matrix3x2.Identity, color, null, null, default, false));
    }

    /// <summary>
    /// One block of text in font (the built-in font when null), size pixels from a line's ascent to its descent, placed
    /// in box (screen pixels) by the alignments, lines broken only at '\n', drawn beyond the box where it does not fit.
    /// It is laid out now into a layout the list keeps for reuse, and the characters are copied, so the caller's text
    /// may change afterwards.
    /// </summary>
    public void AddText(ReadOnlySpan<char> text, Rect box, Font? font, float size, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, Color color)
    {
        if (_layoutsUsed == _layouts.Count)
        {
            _layouts.Add(new TextLayout());
        }
        var layout = _layouts[_layoutsUsed++];
        layout.Font = font ?? BuiltInFont.Font;
        layout.Size = size;
        layout.Width = box.Width;
        layout.Height = box.Height;
        layout.Wrap = false;
        layout.Overflow = TextOverflow.Overflow;
        layout.LineSpacing = 1f;
        layout.HorizontalAlignment = horizontal;
        layout.VerticalAlignment = vertical;
        layout.Build(text);
        AddText(layout, text, box, Matrix3x2.Identity, 1f, color);
    }

    /// <summary>
    /// The last build of layout, which must stay as it is until the list is drawn: its box is box (in the layout's
    /// units, y up, its top-left corner where the layout's lines start), placed on the screen by transform; the glyphs
    /// come from the atlas of the layout's size at pixelsPerUnit (the scale of an upright, unscaled element), and the
    /// transform's own scale and turn on top of that scale and turn them. text is the laid-out text, copied for
    /// <see cref="TextOf"/>.
    /// </summary>
    public void AddText(TextLayout layout, ReadOnlySpan<char> text, Rect box, Matrix3x2 transform, float pixelsPerUnit, Color color)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int start = _textLength;
        if (start + text.Length > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(start + text.Length, _text.Length * 2));
        }
        text.CopyTo(_text.AsSpan(start));
        _textLength = start + text.Length;
        Add(new DrawCommand(DrawCommandKind.Text, box, transform, color, layout, pixelsPerUnit, start, text.Length));
    }

    /// <summary>Clips what follows to rect, within the clip already in force, until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        Add(new DrawCommand(DrawCommandKind.PushClip, rect, Matrix3x2.Identity, default, null, null, default, false));
        _clipDepth++;
    }

    /// <summary>Ends the clip of the last <see cref="PushClip"/> not yet ended; one more pop than pushes is an error.</summary>
    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a PushClip to end.");
        }
        _clipDepth--;
        Add(new DrawCommand(DrawCommandKind.PopClip, default, Matrix3x2.Identity, default, null, null, default, false));
    }

    /// <summary>The characters of a text command of this list.</summary>
    public ReadOnlySpan<char> TextOf(in DrawCommand command) =>
        command.Kind == DrawCommandKind.Text ? _text.AsSpan(command.DataStart, command.DataLength) : ReadOnlySpan<char>.Empty;

    /// <summary>The text of a text command of this list (allocates: for tests and tools).</summary>
    public string TextString(in DrawCommand command) => new(TextOf(command));

    /// <summary>The corners of a polygon command of this list, in screen pixels.</summary>
    public ReadOnlySpan<Vector2> PointsOf(in DrawCommand command) =>
        command.Kind == DrawCommandKind.Polygon ? _points.AsSpan(command.DataStart, command.DataLength) : ReadOnlySpan<Vector2>.Empty;

    /// <summary>The picture's points at the corners of a polygon command of this list, as fractions of the picture.</summary>
    public ReadOnlySpan<Vector2> UvsOf(in DrawCommand command) =>
        command.Kind == DrawCommandKind.Polygon ? _uvs.AsSpan(command.DataStart, command.DataLength) : ReadOnlySpan<Vector2>.Empty;

    private void Add(in DrawCommand command)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[_count++] = command;
    }

    private void EnsurePoints(int needed)
    {
        if (needed > _points.Length)
        {
            int size = Math.Max(needed, _points.Length * 2);
            Array.Resize(ref _points, size);
            Array.Resize(ref _uvs, size);
        }
    }
}
