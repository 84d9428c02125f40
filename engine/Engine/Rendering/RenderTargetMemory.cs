using System;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The graphics memory of a <see cref="RenderTexture"/>, made by the renderer while the window is open. Main thread only.</summary>
internal sealed class RenderTargetMemory : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;
    private FilterMode _filter;

    private RenderTargetMemory(RenderTexture2D target)
    {
        _target = target;
        _loaded = true;
    }

    /// <summary>The library's target.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>The memory of texture, made now when it has none and a window is open; null headless or once it is disposed.</summary>
    public static RenderTargetMemory? Of(RenderTexture texture)
    {
        if (texture.Memory is RenderTargetMemory memory)
        {
            memory.ApplyFilter(texture.FilterMode);
            return memory;
        }
        if (texture.IsDisposed || !Raylib.IsWindowReady())
        {
            return null;
        }
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return null;
        }
        memory = new RenderTargetMemory(target);
        // The library makes targets point-filtered.
        memory._filter = FilterMode.Point;
        memory.ApplyFilter(texture.FilterMode);
        texture.Memory = memory;
        return memory;
    }

    private void ApplyFilter(FilterMode filter)
    {
        if (_loaded && filter != _filter)
        {
            Raylib.SetTextureFilter(_target.Texture, filter == FilterMode.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            _filter = filter;
        }
    }

    /// <summary>
    /// Copies the rectangle (x, y, width, height) of this target (rows from the bottom) into the bottom-left corner of
    /// pixels, a picture of pixelsWidth × pixelsHeight with channels bytes a pixel (3: red, green, blue; 4: and alpha)
    /// whose rows also run from the bottom; clipped to both.
    /// </summary>
    public unsafe void ReadInto(byte[] pixels, int pixelsWidth, int pixelsHeight, int channels, int x, int y, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        var colors = Raylib.LoadImageColors(image);
        try
        {
            int sourceWidth = _target.Texture.Width;
            int columns = Math.Min(width, Math.Min(pixelsWidth, sourceWidth - x));
            int rows = Math.Min(height, Math.Min(pixelsHeight, _target.Texture.Height - y));
            for (int row = 0; row < rows; row++)
            {
                // The target's first row is the bottom one, as in the picture.
                int from = (y + row) * sourceWidth + x;
                int to = row * pixelsWidth * channels;
                for (int column = 0; column < columns; column++)
                {
                    var color = colors[from + column];
                    int at = to + column * channels;
                    pixels[at] = color.R;
                    pixels[at + 1] = color.G;
                    pixels[at + 2] = color.B;
                    if (channels == 4)
                    {
                        pixels[at + 3] = color.A;
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the memory while the window that made it is still open.</summary>
    public void Dispose()
    {
        if (_loaded && Raylib.IsWindowReady())
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _loaded = false;
        _target = default;
    }
}
