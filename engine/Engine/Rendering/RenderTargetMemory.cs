using System;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The graphics memory of a <see cref="RenderTexture"/>, made by the renderer while the window is open. Main thread only.</summary>
internal sealed class RenderTargetMemory : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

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
        texture.Memory = memory;
        return memory;
    }

    /// <summary>
    /// Copies the rectangle (x, y, width, height) of this target (rows from the bottom) into the bottom-left corner of
    /// pixels, an RGB24 picture of pixelsWidth × pixelsHeight whose rows also run from the bottom; clipped to both.
    /// </summary>
    public unsafe void ReadInto(byte[] pixels, int pixelsWidth, int pixelsHeight, int x, int y, int width, int height)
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
                int to = row * pixelsWidth * 3;
                for (int column = 0; column < columns; column++)
                {
                    var color = colors[from + column];
                    pixels[to + column * 3] = color.R;
                    pixels[to + column * 3 + 1] = color.G;
                    pixels[to + column * 3 + 2] = color.B;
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
