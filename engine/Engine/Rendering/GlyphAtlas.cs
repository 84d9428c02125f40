using System;
using System.Numerics;
using Engine.Fonts;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The glyphs of one font face rasterised at one whole-pixel size into one texture: the graphics library's font
/// loading rasterises them from the font's bytes and glyph set, and the atlas packs them itself, in rows, into a
/// texture as large as they need. (The library's own packing guesses the texture's size from the glyph count and
/// drops the last glyphs of a small set of wide ones, such as a few CJK letters.) Slots are the face's
/// (<see cref="GlyphPlacement.Slot"/>), so a laid-out glyph finds its picture without a search. Needs an open
/// window; main thread only.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>Blank pixels around each glyph's picture, so bilinear filtering never reads a neighbour.</summary>
    private const int Padding = 4;

    /// <summary>The texture's width; the height grows to what the rows need.</summary>
    private const int MaxWidth = 2048;

    private readonly Raylib_cs.Texture2D _texture;
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _offsets;
    private readonly bool[] _blank;
    private bool _disposed;

    private GlyphAtlas(Raylib_cs.Texture2D texture, Rectangle[] sources, Vector2[] offsets, bool[] blank, int pixelSize)
    {
        _texture = texture;
        _sources = sources;
        _offsets = offsets;
        _blank = blank;
        PixelSize = pixelSize;
    }

    /// <summary>The size the glyphs were rasterised at: a line's ascent to descent, in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>The texture holding every glyph.</summary>
    public Raylib_cs.Texture2D Texture => _texture;

    /// <summary>
    /// Rasterises face's glyph set at pixelSize. Throws <see cref="InvalidOperationException"/> when the library
    /// cannot read the font or gives back other glyphs than asked for.
    /// </summary>
    public static unsafe GlyphAtlas Create(FontFace face, int pixelSize)
    {
        var codepoints = face.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidOperationException($"The graphics library could not load {face.Name} at {pixelSize} pixels.");
        }
        try
        {
            return Pack(face, glyphs, pixelSize);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Whether slot draws nothing (a blank, or a glyph without an outline).</summary>
    public bool IsBlank(int slot) => _blank[slot];

    /// <summary>Where slot's picture lies in the texture, with the padding around it.</summary>
    public ref readonly Rectangle SourceOf(int slot) => ref _sources[slot];

    /// <summary>The top-left corner of slot's picture (padding included) from its pen position on the baseline, in atlas pixels, y down.</summary>
    public Vector2 OffsetOf(int slot) => _offsets[slot];

    /// <summary>Frees the texture; call before the window closes.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.UnloadTexture(_texture);
        }
    }

    private static unsafe GlyphAtlas Pack(FontFace face, GlyphInfo* glyphs, int pixelSize)
    {
        var codepoints = face.Codepoints;
        int count = codepoints.Length;
        var sources = new Rectangle[count];
        var offsets = new Vector2[count];
        var blank = new bool[count];
        // Rows left to right, each as tall as its tallest picture; the width fits the widest picture and about a
        // square of all of them.
        long area = 0;
        int widest = 1;
        for (int slot = 0; slot < count; slot++)
        {
            var glyph = glyphs[slot];
            if (glyph.Value != codepoints[slot])
            {
                throw new InvalidOperationException($"The graphics library put U+{glyph.Value:X4} where U+{codepoints[slot]:X4} of {face.Name} belongs.");
            }
            int codepoint = codepoints[slot];
            blank[slot] = codepoint == ' ' || codepoint == 0xA0 || glyph.Image.Width <= 0 || glyph.Image.Height <= 0 || glyph.Image.Data == null;
            if (!blank[slot])
            {
                area += (long)(glyph.Image.Width + 2 * Padding) * (glyph.Image.Height + 2 * Padding);
                widest = Math.Max(widest, glyph.Image.Width + 2 * Padding);
            }
        }
        int width = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area)))), 1, MaxWidth);
        if (widest > width)
        {
            throw new InvalidOperationException($"A glyph of {face.Name} at {pixelSize} pixels is wider than an atlas may be.");
        }
        var places = new (int X, int Y)[count];
        int x = 0;
        int y = 0;
        int rowHeight = 0;
        for (int slot = 0; slot < count; slot++)
        {
            if (blank[slot])
            {
                continue;
            }
            var image = glyphs[slot].Image;
            int w = image.Width + 2 * Padding;
            int h = image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[slot] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = Math.Max(1, y + rowHeight);

        // Grey and alpha per pixel, as the library's own atlases: white everywhere, coverage in the alpha.
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
        }
        // The library puts each glyph's top this far below the line's top: its own baseline, from the same scale.
        int baseline = (int)(face.File.Ascent * face.File.ScaleForSize(pixelSize));
        for (int slot = 0; slot < count; slot++)
        {
            var glyph = glyphs[slot];
            offsets[slot] = new Vector2(glyph.OffsetX - Padding, glyph.OffsetY - baseline - Padding);
            if (blank[slot])
            {
                continue;
            }
            var image = glyph.Image;
            var (left, top) = places[slot];
            byte* source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            {
                int to = ((top + Padding + row) * width + left + Padding) * 2 + 1;
                for (int column = 0; column < image.Width; column++)
                {
                    pixels[to + column * 2] = source[row * image.Width + column];
                }
            }
            sources[slot] = new Rectangle(left, top, image.Width + 2 * Padding, image.Height + 2 * Padding);
        }

        Raylib_cs.Texture2D texture;
        fixed (byte* data = pixels)
        {
            var atlas = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(atlas);
        }
        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"The graphics library could not make a {width} × {height} texture for {face.Name} at {pixelSize} pixels.");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(texture, sources, offsets, blank, pixelSize);
    }
}
