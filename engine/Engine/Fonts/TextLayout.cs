using System;
using System.Numerics;

namespace Engine.Fonts;

/// <summary>
/// Lays a text out in a box from the font file's metrics alone, with no graphics context, so layout, measuring and
/// hit tests come out the same headless and in a window: lines (wrapped to the box's width when <see cref="Wrap"/>
/// is on, and at every '\n'), each placed by the alignments, and the pen position of every glyph. Units are the
/// caller's (canvas units, or pixels), x right and y down from the box's top-left corner; <see cref="Size"/> is
/// the height from a line's ascent to its descent in those units. Set the inputs, then <see cref="Build"/>; the
/// results stay until the next build. Building again reuses the buffers, so steady use allocates nothing. One
/// thread at a time.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Slack on the wrap width, so that text laid out in a box as wide as its own measured width stays on one line.</summary>
    private const float WrapTolerance = 1e-3f;

    // The faces a measure lays out with, per thread, so measuring allocates nothing once they fit.
    [ThreadStatic]
    private static FontFace[]? s_measureFaces;

    private GlyphPlacement[] _glyphs = new GlyphPlacement[32];
    // The faces of the last build: the font's own, then its fallbacks'.
    private FontFace[] _faces = new FontFace[1];
    private int _faceCount;
    private TextLine[] _lines = new TextLine[4];
    private int _glyphCount;
    private int _lineCount;
    private Font _font = BuiltInFont.Font;
    private float _size = 20f;
    private float _width = float.PositiveInfinity;
    private float _height = float.PositiveInfinity;
    private float _lineSpacing = 1f;

    /// <summary>The font; the built-in font by default.</summary>
    public Font Font
    {
        get => _font;
        set => _font = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The text size: a line's ascent to descent, in layout units (20 by default); positive.</summary>
    public float Size
    {
        get => _size;
        set => _size = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The text size must be positive.");
    }

    /// <summary>The box's width: what lines wrap to and align in; infinity (the default) for none. Below 0 counts as 0.</summary>
    public float Width
    {
        get => _width;
        set => _width = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "The width must be a number.") : Math.Max(0f, value);
    }

    /// <summary>The box's height: what the lines align in vertically; infinity (the default) for none. Below 0 counts as 0.</summary>
    public float Height
    {
        get => _height;
        set => _height = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "The height must be a number.") : Math.Max(0f, value);
    }

    /// <summary>Whether lines wrap at the box's width (at blanks; a longer word breaks between characters). Off by default.</summary>
    public bool Wrap { get; set; }

    /// <summary>Whether text beyond the box is drawn or cut at its edges; drawn by default.</summary>
    public TextOverflow Overflow { get; set; }

    /// <summary>Distance between baselines as a multiple of the font's line height (1 by default).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The line spacing must be a number.");
    }

    /// <summary>Where lines sit across the box; left by default.</summary>
    public HorizontalTextAlignment HorizontalAlignment { get; set; }

    /// <summary>Where the block of lines sits up and down the box; top by default.</summary>
    public VerticalTextAlignment VerticalAlignment { get; set; }

    /// <summary>The glyphs of the last build, line by line, in text order; valid until the next build.</summary>
    public ReadOnlySpan<GlyphPlacement> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    /// <summary>The lines of the last build, top to bottom; none for an empty text. Valid until the next build.</summary>
    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>The widest line of the last build.</summary>
    public float TextWidth { get; private set; }

    /// <summary>The height of the last build's lines, from the first one's ascent to the last one's descent; 0 for an empty text.</summary>
    public float TextHeight { get; private set; }

    /// <summary>The face the last build used (the built-in font's when the font's file could not be read).</summary>
    internal FontFace? BuiltFace { get; private set; }

    /// <summary>Every face of the last build: the font's own, then its fallbacks', indexed by <see cref="GlyphPlacement.Face"/>.</summary>
    internal ReadOnlySpan<FontFace> BuiltFaces => _faces.AsSpan(0, _faceCount);

    /// <summary>The text size of the last build.</summary>
    internal float BuiltSize { get; private set; }

    /// <summary>The box of the last build, when its overflow is cut (infinite sides cut nothing); empty when drawn beyond it.</summary>
    internal Vector2? BuiltClip { get; private set; }

    /// <summary>
    /// The whole-pixel size glyphs of fontSize are rasterised at on a surface of pixelsPerUnit pixels per unit
    /// (fontSize × pixelsPerUnit, halves rounded up, at least 1): the atlas size.
    /// </summary>
    public static int PixelSize(float fontSize, float pixelsPerUnit) =>
        (int)Math.Clamp(MathF.Round(fontSize * pixelsPerUnit, MidpointRounding.AwayFromZero), 1f, int.MaxValue);

    /// <summary>
    /// The size text takes in font at size: the widest line and the height of all lines, with lines wrapped at
    /// wrapWidth (infinity: only at line breaks) and baselines lineSpacing line heights apart. The width with no wrap
    /// is the text's preferred width; the height wrapped at a box's width its preferred height. Allocates nothing.
    /// </summary>
    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float wrapWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }
        s_measureFaces ??= new FontFace[2];
        var faces = new FaceChain(GatherFaces(font, ref s_measureFaces));
        var face = faces.Primary;
        float scale = face.ScaleFor(size);
        var breaker = new LineBreaker(text, faces, WrapUnits(wrapWidth, scale));
        float widest = 0f;
        int lines = 0;
        while (breaker.Next(out _, out _, out float width))
        {
            widest = Math.Max(widest, width);
            lines++;
        }
        return new Vector2(widest * scale, BlockHeight(face, size, scale, lineSpacing, lines));
    }

    /// <summary>Lays text out with the current settings, replacing the last build's lines and glyphs.</summary>
    public void Build(ReadOnlySpan<char> text)
    {
        var gathered = GatherFaces(_font, ref _faces);
        _faceCount = gathered.Length;
        var faces = new FaceChain(gathered);
        var face = faces.Primary;
        float scale = face.ScaleFor(_size);
        BuiltFace = face;
        BuiltSize = _size;
        BuiltClip = Overflow == TextOverflow.Clip ? new Vector2(_width, _height) : null;
        _glyphCount = 0;
        _lineCount = 0;
        TextWidth = 0f;
        TextHeight = 0f;
        if (text.IsEmpty)
        {
            return;
        }

        var breaker = new LineBreaker(text, faces, WrapUnits(Wrap ? _width : float.PositiveInfinity, scale));
        float widest = 0f;
        while (breaker.Next(out int start, out int end, out float width))
        {
            Append(ref _lines, _lineCount++, new TextLine(start, end - start, 0, 0, 0f, 0f, 0f, width * scale));
            widest = Math.Max(widest, width);
        }
        TextWidth = widest * scale;
        TextHeight = BlockHeight(face, _size, scale, _lineSpacing, _lineCount);

        float lineAdvance = LineAdvance(face, scale, _lineSpacing);
        float ascent = face.File.Ascent * scale;
        float top = Offset(_height, TextHeight, (int)VerticalAlignment);
        for (int n = 0; n < _lineCount; n++)
        {
            var line = _lines[n];
            float y = top + n * lineAdvance;
            float x = Offset(_width, line.Width, (int)HorizontalAlignment);
            int first = _glyphCount;
            PlaceGlyphs(text.Slice(line.Start, line.Length), faces, scale, x, y + ascent);
            _lines[n] = line with { FirstGlyph = first, GlyphCount = _glyphCount - first, X = x, Y = y, Baseline = y + ascent };
        }
    }

    private void PlaceGlyphs(ReadOnlySpan<char> line, FaceChain faces, float scale, float x, float baseline)
    {
        float pen = 0f;
        int previousSlot = -1;
        int previousFace = -1;
        for (int i = 0; i < line.Length;)
        {
            int codepoint = LineBreaker.Decode(line, i, out int used);
            i += used;
            if (!faces.Resolve(codepoint, out int faceIndex, out int slot))
            {
                continue;
            }
            var face = faceIndex == 0 ? faces.Primary : faces[faceIndex];
            int glyph = face.GlyphOf(slot);
            if (previousSlot >= 0 && previousFace == faceIndex)
            {
                pen += faces.ToPrimaryUnits(faceIndex, face.KerningOf(previousSlot, glyph));
            }
            Append(ref _glyphs, _glyphCount++, new GlyphPlacement(face.Codepoints[slot], glyph, slot, x + pen * scale, baseline, _size, faceIndex));
            pen += faces.ToPrimaryUnits(faceIndex, face.AdvanceOf(slot));
            previousSlot = slot;
            previousFace = faceIndex;
        }
    }

    /// <summary>Puts font's face and its fallbacks' into buffer (grown when short) and gives that part of it.</summary>
    private static ReadOnlySpan<FontFace> GatherFaces(Font font, ref FontFace[] buffer)
    {
        var fallbacks = font.FallbackArray;
        int count = 1 + fallbacks.Length;
        if (buffer.Length < count)
        {
            buffer = new FontFace[count];
        }
        buffer[0] = font.Face;
        for (int i = 0; i < fallbacks.Length; i++)
        {
            buffer[i + 1] = fallbacks[i].Face;
        }
        return buffer.AsSpan(0, count);
    }

    private static float WrapUnits(float wrapWidth, float scale) =>
        float.IsPositiveInfinity(wrapWidth) ? float.PositiveInfinity : (Math.Max(0f, wrapWidth) + WrapTolerance) / scale;

    private static float LineAdvance(FontFace face, float scale, float lineSpacing)
    {
        var file = face.File;
        return (file.Ascent - file.Descent + file.LineGap) * scale * lineSpacing;
    }

    private static float BlockHeight(FontFace face, float size, float scale, float lineSpacing, int lines) =>
        lines == 0 ? 0f : size + (lines - 1) * LineAdvance(face, scale, lineSpacing);

    /// <summary>Where content of length starts in a box of extent for an alignment of 0 (start), 1 (centre) or 2 (end); the start for an unbounded box.</summary>
    private static float Offset(float extent, float length, int alignment) =>
        float.IsPositiveInfinity(extent) ? 0f : (extent - length) * alignment * 0.5f;

    private static void Append<T>(ref T[] buffer, int index, in T item)
    {
        if (index == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }
        buffer[index] = item;
    }
}
