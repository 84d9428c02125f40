using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws a runtime's loaded scenes into the open window: first the passes of the active renderer features
/// (<see cref="RenderSettings.Features"/>) for the camera, then the main camera's view of its renderers and particles (the
/// 3-D pass of <see cref="ScenePainter"/>: opaque meshes, sprites, trails, then transparent meshes and particles back
/// to front), lit by the first directional light and the ambient light, then what draws in screen space (the
/// canvases), through one reused <see cref="DrawList"/>; then the passes clean up. The only drawer: nothing else
/// carries out draw commands, and render passes reach the graphics library only through it. Create it after the
/// window is open and dispose it before the window closes. Main thread only; allocates nothing per frame once its
/// pooled targets are made.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color s_noCameraColor = new(20, 22, 28, 255);

    private readonly PictureTextures _pictures = new();
    private readonly ScenePainter _scene;
    private readonly DrawList _overlay = new();
    private readonly DrawListPainter _painter;
    private readonly RenderPassQueue _passes = new();
    private readonly PassContext _passContext;
    private bool _disposed;

    /// <summary>Compiles the shaders; needs an open window.</summary>
    public SceneRenderer()
    {
        // One texture per picture for the 3-D pass and the canvases alike.
        _scene = new ScenePainter(_pictures, Statistics);
        _painter = new DrawListPainter(_pictures, Statistics);
        _passContext = new PassContext(this);
    }

    /// <summary>What the last <see cref="Render"/> sent the graphics library.</summary>
    public FrameStatistics Statistics { get; } = new();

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
        Statistics.Reset();
        var camera = Camera.MainOf(runtime);
        if (camera is null)
        {
            Raylib.ClearBackground(s_noCameraColor);
            DrawOverlay(registry);
            return;
        }
        var size = new RenderTargetDescription(Math.Max(1, (int)registry.ScreenSize.X), Math.Max(1, (int)registry.ScreenSize.Y), DepthBits);
        RunPasses(runtime, registry, camera, size);
        try
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor));
            _scene.Draw(runtime, camera, registry.ScreenSize.Y);
            DrawOverlay(registry);
        }
        finally
        {
            EndPasses();
        }
    }

    /// <summary>Draws camera's view of its runtime's meshes into target now, cleared to the camera's colour first, after the features' passes at the target's size.</summary>
    internal void RenderInto(Camera camera, RenderTexture target)
    {
        if (_disposed || RenderTargetMemory.Of(target) is not { } memory || camera.SceneObject.Scene?.Runtime is not { } runtime)
        {
            return;
        }
        RunPasses(runtime, RenderRegistry.For(runtime), camera, new RenderTargetDescription(target.Width, target.Height, DepthBits));
        try
        {
            Raylib.BeginTextureMode(memory.Target);
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor));
            _scene.Draw(runtime, camera, target.Height);
            Raylib.EndTextureMode();
        }
        finally
        {
            EndPasses();
        }
    }

    private const int DepthBits = 24;

    /// <summary>Runs the active features' passes of camera's frame before the camera draws.</summary>
    private void RunPasses(EngineRuntime runtime, RenderRegistry registry, Camera camera, RenderTargetDescription size)
    {
        _passContext.Begin(runtime, registry);
        _passes.Collect(registry.Features, camera);
        if (_passes.Count > 0)
        {
            _passes.Execute(_passContext, camera, size);
        }
    }

    /// <summary>Ends the camera's frame: the passes clean up, and a pooled target that was not taken since the last frame is freed.</summary>
    private void EndPasses()
    {
        _passes.FrameCleanup(_passContext);
        _passContext.End();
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
        _passContext.Dispose();
        _scene.Dispose();
        _painter.Dispose();
        _pictures.Dispose();
        TextDrawer.UnloadAtlases();
    }

    /// <summary>
    /// What the renderer gives render passes: temporary targets taken by name from a small pool (a target given back
    /// and not taken again by the end of the next camera frame is freed), the bound target, and override drawing
    /// through the scene painter. Allocates nothing in a steady frame.
    /// </summary>
    private sealed class PassContext : RenderPassContext, IDisposable
    {
        private readonly SceneRenderer _renderer;
        private readonly Dictionary<string, RenderTexture> _taken = new(StringComparer.Ordinal);
        private readonly List<RenderTexture> _free = new();
        private readonly List<bool> _freeUsed = new();
        private EngineRuntime? _runtime;
        private RenderRegistry? _registry;
        private RenderTexture? _target;

        public PassContext(SceneRenderer renderer) => _renderer = renderer;

        public void Begin(EngineRuntime runtime, RenderRegistry registry)
        {
            _runtime = runtime;
            _registry = registry;
            _target = null;
        }

        public void End()
        {
            // Whatever a pass left taken goes back too, so that nothing outlives the frame.
            while (_taken.Count > 0)
            {
                foreach (var name in _taken.Keys)
                {
                    ReleaseTemporary(name);
                    break;
                }
            }
            for (int i = _free.Count - 1; i >= 0; i--)
            {
                if (_freeUsed[i])
                {
                    _freeUsed[i] = false;
                    continue;
                }
                _free[i].Dispose();
                _free.RemoveAt(i);
                _freeUsed.RemoveAt(i);
            }
            _target = null;
        }

        public override RenderTexture GetTemporary(string name, RenderTargetDescription description, FilterMode filter)
        {
            ArgumentNullException.ThrowIfNull(name);
            if (_taken.TryGetValue(name, out var taken))
            {
                return taken;
            }
            RenderTexture? texture = null;
            for (int i = 0; i < _free.Count; i++)
            {
                var candidate = _free[i];
                if (candidate.Width == description.Width && candidate.Height == description.Height && candidate.Depth == description.DepthBits)
                {
                    texture = candidate;
                    _free.RemoveAt(i);
                    _freeUsed.RemoveAt(i);
                    break;
                }
            }
            texture ??= new RenderTexture(Math.Max(1, description.Width), Math.Max(1, description.Height), Math.Max(0, description.DepthBits));
            texture.Name = name;
            texture.FilterMode = filter;
            _taken.Add(name, texture);
            if (_registry is not null)
            {
                _registry.GlobalTextures[name] = texture;
            }
            return texture;
        }

        public override void ReleaseTemporary(string name)
        {
            if (name is null || !_taken.Remove(name, out var texture))
            {
                return;
            }
            if (_registry is not null && _registry.GlobalTextures.TryGetValue(name, out var published) && ReferenceEquals(published, texture))
            {
                _registry.GlobalTextures.Remove(name);
            }
            if (ReferenceEquals(_target, texture))
            {
                _target = null;
            }
            _free.Add(texture);
            _freeUsed.Add(true);
        }

        public override void SetTarget(RenderTexture target, Mathematics.Color clearColor)
        {
            ArgumentNullException.ThrowIfNull(target);
            _target = target;
            if (RenderTargetMemory.Of(target) is not { } memory)
            {
                return;
            }
            Raylib.BeginTextureMode(memory.Target);
            Raylib.ClearBackground(RaylibConvert.ToRaylib(clearColor));
            Raylib.EndTextureMode();
        }

        public override void DrawOpaqueRenderers(Camera camera, RenderPassShader shader, int layerMask)
        {
            ArgumentNullException.ThrowIfNull(camera);
            ArgumentNullException.ThrowIfNull(shader);
            if (_target is null || _runtime is null || RenderTargetMemory.Of(_target) is not { } memory)
            {
                return;
            }
            Raylib.BeginTextureMode(memory.Target);
            _renderer._scene.DrawOverride(_runtime, camera, shader, layerMask);
            Raylib.EndTextureMode();
        }

        public void Dispose()
        {
            foreach (var texture in _taken.Values)
            {
                texture.Dispose();
            }
            _taken.Clear();
            foreach (var texture in _free)
            {
                texture.Dispose();
            }
            _free.Clear();
            _freeUsed.Clear();
        }
    }
}
