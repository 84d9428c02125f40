using System;
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws a runtime's loaded scenes into the open window: the main camera's view of its renderers and particles (the
/// 3-D pass of <see cref="ScenePainter"/>: opaque meshes, sprites, trails, then transparent meshes and particles back
/// to front), lit by the first directional light and the ambient light, then what draws in screen space (the
/// canvases), through one reused <see cref="DrawList"/>. The only drawer: nothing else carries out draw commands. Create it after the
/// window is open and dispose it before the window closes. Main thread only; allocates nothing per frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color s_noCameraColor = new(20, 22, 28, 255);

    private readonly PictureTextures _pictures = new();
    private readonly ScenePainter _scene;
    private readonly DrawList _overlay = new();
    private readonly DrawListPainter _painter;
    private bool _disposed;

    /// <summary>Compiles the shaders; needs an open window.</summary>
    public SceneRenderer()
    {
        // One texture per picture for the 3-D pass and the canvases alike.
        _scene = new ScenePainter(_pictures);
        _painter = new DrawListPainter(_pictures);
    }

    /// <summary>
    /// Clears the frame and draws runtime's scene, then its screen-space commands: the canvases and, last, the open
    /// developer console. Call between the window's begin and end of drawing, after the frame's <see cref="EngineRuntime.Tick"/>.
    /// </summary>
    public void Render(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var registry = RenderRegistry.For(runtime);
        registry.Renderer = this;
        var camera = Camera.MainOf(runtime);
        if (camera is null)
        {
            Raylib.ClearBackground(s_noCameraColor);
        }
        else
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor));
            _scene.Draw(runtime, camera, registry.ScreenSize.Y);
        }
        DrawOverlay(registry);
    }

    /// <summary>Draws camera's view of its runtime's meshes into target now, cleared to the camera's colour first.</summary>
    internal void RenderInto(Camera camera, RenderTexture target)
    {
        if (_disposed || RenderTargetMemory.Of(target) is not { } memory)
        {
            return;
        }
        Raylib.BeginTextureMode(memory.Target);
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor));
        if (camera.SceneObject.Scene?.Runtime is { } runtime)
        {
            _scene.Draw(runtime, camera, target.Height);
        }
        Raylib.EndTextureMode();
    }

    private void DrawOverlay(RenderRegistry registry)
    {
        _overlay.Clear();
        var sources = registry.DrawListSources;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].AddDrawCommands(_overlay);
        }
        _painter.Paint(_overlay, registry.ScreenSize.X, registry.ScreenSize.Y);
    }

    /// <summary>Frees the shaders, the meshes, the pictures and the glyph atlases; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _scene.Dispose();
        _painter.Dispose();
        _pictures.Dispose();
        TextDrawer.UnloadAtlases();
    }
}
