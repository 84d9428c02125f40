using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The screen of the calling thread's runtime: its size in pixels (the window's, or 540 × 960 when headless), safe area and density.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => (int)RenderRegistry.Current.ScreenSize.X;

    /// <summary>Height in pixels.</summary>
    public static int Height => (int)RenderRegistry.Current.ScreenSize.Y;

    /// <summary>Width and height in pixels.</summary>
    public static Vector2 Size => RenderRegistry.Current.ScreenSize;

    /// <summary>The part of the screen no notch or rounded corner covers, in pixels (origin bottom-left): the whole window on the desktop.</summary>
    public static Rect SafeArea
    {
        get
        {
            var size = RenderRegistry.Current.ScreenSize;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>Dots per inch of the monitor the window is on; 0 when the monitor does not report its physical size (and headless).</summary>
    public static float Dpi => RenderRegistry.Current.Dpi;

    /// <summary>The host reports the screen size of runtime (at start and whenever the window is resized).</summary>
    public static void SetSize(EngineRuntime runtime, int width, int height) =>
        RenderRegistry.For(runtime).ScreenSize = new Vector2(width, height);

    /// <summary>The host reports the density of the monitor runtime's window is on; 0 (or anything not above 0) for unknown.</summary>
    public static void SetDpi(EngineRuntime runtime, float dpi) =>
        RenderRegistry.For(runtime).Dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : 0f;
}
