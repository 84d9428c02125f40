using System;
using System.Numerics;
using Engine.Fonts;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The glyphs of one font face rasterised at one whole-pixel size into one texture, by the graphics library's
/// font loading from the font's bytes and glyph set. Slots are the face's (<see cref="GlyphPlacement.Slot"/>), so
/// a laid-out glyph finds its picture without a search. Needs an open window; main thread only.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly Raylib_cs.Font _font;
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _offsets;
    private readonly bool[] _blank;
    private bool _disposed;

    private GlyphAtlas(Raylib_cs.Font font, Rectangle[] sources, Vector2[] offsets, bool[] blank, int pixelSize)
    {
        _font = font;
        _sources = sources;
        _offsets = offsets;
        _blank = blank;
        PixelSize = pixelSize;
    }

    /// <summary>The size the glyphs were rasterised at: a line's ascent to descent, in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>The texture holding every glyph.</summary>
    public Raylib_cs.Texture2D Texture => _font.Texture;

    /// <summary>
    /// Rasterises face's glyph set at pixelSize. Throws <see cref="InvalidOperationException"/> when the library
    /// cannot load the font or gives back other glyphs than asked for.
    /// </summary>
    public static GlyphAtlas Create(FontFace face, int pixelSize)
    {
        var codepoints = face.Codepoints;
        var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, codepoints, codepoints.Length);
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            // The library falls back to its built-in font when it cannot read the file.
            throw new InvalidOperationException($"The graphics library could not load {face.Name} at {pixelSize} pixels.");
        }
        try
        {
            return Read(face, font, pixelSize);
        }
        catch
        {
            Raylib.UnloadFont(font);
            throw;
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
            Raylib.UnloadFont(_font);
        }
    }

    private static unsafe GlyphAtlas Read(FontFace face, Raylib_cs.Font font, int pixelSize)
    {
        var codepoints = face.Codepoints;
        if (font.GlyphCount != codepoints.Length || font.BaseSize != pixelSize)
        {
            throw new InvalidOperationException($"The graphics library loaded {font.GlyphCount} glyphs of {face.Name} at {font.BaseSize} pixels, not {codepoints.Length} at {pixelSize}.");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The library puts each glyph's top this far below the line's top: its own baseline, from the same scale.
        float scale = face.File.ScaleForSize(pixelSize);
        int baseline = (int)(face.File.Ascent * scale);
        float padding = font.GlyphPadding;
        var sources = new Rectangle[codepoints.Length];
        var offsets = new Vector2[codepoints.Length];
        var blank = new bool[codepoints.Length];
        for (int slot = 0; slot < codepoints.Length; slot++)
        {
            var glyph = font.Glyphs[slot];
            if (glyph.Value != codepoints[slot])
            {
                throw new InvalidOperationException($"The graphics library put U+{glyph.Value:X4} where U+{codepoints[slot]:X4} of {face.Name} belongs.");
            }
            var rect = font.Recs[slot];
            sources[slot] = new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + 2f * padding, rect.Height + 2f * padding);
            offsets[slot] = new Vector2(glyph.OffsetX - padding, glyph.OffsetY - baseline - padding);
            int codepoint = codepoints[slot];
            blank[slot] = codepoint == ' ' || codepoint == 0xA0 || rect.Width <= 0f || rect.Height <= 0f;
        }
        return new GlyphAtlas(font, sources, offsets, blank, pixelSize);
    }
}
