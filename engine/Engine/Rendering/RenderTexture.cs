using System;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// An off-screen picture target with a depth buffer that a camera can render into (<see cref="Camera.TargetTexture"/>)
/// and a <see cref="Texture2D"/> can read from while it is <see cref="Active"/>. The renderer makes its graphics
/// memory on first use; headless it stays empty and reads as black. Main thread only.
/// </summary>
public sealed class RenderTexture : IDisposable
{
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

    /// <summary>The target that <see cref="Texture2D.ReadPixels"/> reads from in the calling thread's runtime; null reads nothing.</summary>
    public static RenderTexture? Active
    {
        get => EngineRuntime.Current is { } runtime ? RenderRegistry.For(runtime).ActiveTexture : null;
        set => RenderRegistry.Current.ActiveTexture = value;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bits of the depth buffer.</summary>
    public int Depth { get; }

    /// <summary>What the target is called (a pass's temporary target takes its global texture's name); empty by default.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>How the target is sampled between its pixels; point by default.</summary>
    public FilterMode FilterMode { get; set; }

    /// <summary>Whether <see cref="Release"/> or <see cref="Dispose"/> has freed it for good.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The graphics memory the renderer made for it, or null.</summary>
    internal IDisposable? Memory { get; set; }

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
        if (EngineRuntime.Current is { } runtime && RenderRegistry.For(runtime) is { } registry && ReferenceEquals(registry.ActiveTexture, this))
        {
            registry.ActiveTexture = null;
        }
        Memory?.Dispose();
        Memory = null;
    }
}
