using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The size of the calling thread's runtime's screen in pixels: the window's, or 540 × 960 when headless.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => (int)RenderRegistry.Current.ScreenSize.X;

    /// <summary>Height in pixels.</summary>
    public static int Height => (int)RenderRegistry.Current.ScreenSize.Y;

    /// <summary>Width and height in pixels.</summary>
    public static Vector2 Size => RenderRegistry.Current.ScreenSize;

    /// <summary>The host reports the screen size of runtime (at start and whenever the window is resized).</summary>
    public static void SetSize(EngineRuntime runtime, int width, int height) =>
        RenderRegistry.For(runtime).ScreenSize = new Vector2(width, height);
}
