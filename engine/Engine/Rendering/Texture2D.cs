using System;

namespace Engine.Rendering;

/// <summary>
/// A picture held in memory, RGB24 (three bytes a pixel) or RGBA32 (four): rows from the bottom (screen space has its
/// origin at the bottom-left). <see cref="ReadPixels"/> copies from the <see cref="RenderTexture.Active"/> target. Main thread only.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _pixels;

    /// <summary>A black texture of width × height pixels.</summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGB24, bool mipChain = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Format = format;
        MipChain = mipChain;
        _pixels = new byte[width * height * BytesPerPixel(format)];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel layout.</summary>
    public TextureFormat Format { get; }

    /// <summary>Whether smaller copies were asked for; the in-memory texture keeps only the full size.</summary>
    public bool MipChain { get; }

    /// <summary>The pixels themselves (not a copy): rows from the bottom, red, green and blue bytes (and alpha for RGBA32).</summary>
    public byte[] GetRawTextureData() => _pixels;

    /// <summary>
    /// Copies the rectangle (x, y, width, height) of the active render target into this texture's bottom-left
    /// corner, clipped to both; nothing without an active target or headless (the pixels stay as they were).
    /// </summary>
    public void ReadPixels(int x, int y, int width, int height)
    {
        var source = RenderTexture.Active;
        if (source is not null && RenderTargetMemory.Of(source) is { } memory)
        {
            memory.ReadInto(_pixels, Width, Height, BytesPerPixel(Format), x, y, width, height);
        }
    }

    private static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => 3,
        TextureFormat.RGBA32 => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a texture format."),
    };

    /// <summary>Makes the pixels final; the texture lives in memory only, so there is nothing to upload.</summary>
    public void Apply()
    {
    }
}
