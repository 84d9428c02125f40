using System;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// An off-screen colour target with a depth buffer that a camera can render into (<see cref="Camera.TargetTexture"/>)
/// and a <see cref="Texture2D"/> can read from while it is <see cref="Active"/>. Its graphics memory is made on first
/// use while a window is open; headless it stays empty and reads as black. Main thread only.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>A target of width × height pixels with a depth buffer of depth bits.</summary>
    public RenderTexture(int width, int height, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        Width = width;
        Height = height;
        Depth = depth;
    }

    /// <summary>The target that <see cref="Texture2D.ReadPixels"/> reads from; null reads nothing.</summary>
    public static RenderTexture? Active { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bits of the depth buffer.</summary>
    public int Depth { get; }

    /// <summary>Whether <see cref="Release"/> or <see cref="Dispose"/> has freed it for good.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The graphics target, made now when a window is open; false headless or once disposed.</summary>
    internal bool TryGetTarget(out RenderTexture2D target)
    {
        if (!_loaded && !IsDisposed && Raylib.IsWindowReady())
        {
            _target = Raylib.LoadRenderTexture(Width, Height);
            _loaded = Raylib.IsRenderTextureValid(_target);
        }
        target = _target;
        return _loaded;
    }

    /// <summary>Frees the graphics memory; the texture is unusable afterwards.</summary>
    public void Release() => Dispose();

    /// <summary>Frees the graphics memory (if any was made) and stops being <see cref="Active"/>.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        if (ReferenceEquals(Active, this))
        {
            Active = null;
        }
        if (_loaded && Raylib.IsWindowReady())
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _loaded = false;
    }
}
