using System;
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws a runtime's loaded scenes into the open window: the main camera's view of every enabled mesh renderer,
/// lit by the first directional light and the ambient light, then what draws in screen space (the canvases), through
/// one reused <see cref="DrawList"/>. The only drawer: nothing else carries out draw commands. Create it after the
/// window is open and dispose it before the window closes. Main thread only; allocates nothing per frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color s_noCameraColor = new(20, 22, 28, 255);

    private readonly MeshCache _meshes = new();
    private readonly DrawList _overlay = new();
    private readonly DrawListPainter _painter = new();
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientColorLocation;
    private readonly int _unlitLocation;
    private readonly LightingLocations _lighting;
    private bool _disposed;

    /// <summary>Compiles the lit shader; needs an open window.</summary>
    public SceneRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log for the graphics driver's message.");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _lightDirectionLocation = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColorLocation = Raylib.GetShaderLocation(_shader, "ambientColor");
        _unlitLocation = Raylib.GetShaderLocation(_shader, "unlit");
        _lighting = new LightingLocations(_shader);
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
            DrawMeshes(registry, camera);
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
        DrawMeshes(RenderRegistry.For(camera), camera);
        Raylib.EndTextureMode();
    }

    private void DrawOverlay(RenderRegistry registry)
    {
        _overlay.Clear();
        var sources = registry.DrawListSources;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].AddDrawCommands(_overlay, _painter);
        }
        _painter.Paint(_overlay, registry.ScreenSize.Y);
    }

    private unsafe void DrawMeshes(RenderRegistry registry, Camera camera)
    {
        var eye = camera.Transform;
        var position = eye.Position;
        var view = new Camera3D(
            RaylibConvert.ToRaylib(position),
            RaylibConvert.ToRaylib(position + eye.TransformDirection(Vector3.UnitZ)),
            RaylibConvert.ToRaylib(eye.TransformDirection(Vector3.UnitY)),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        SetLights(registry);
        _lighting.Set(_shader, SceneLighting.For(camera), RaylibConvert.ToRaylib(position));
        var renderers = registry.Renderers;
        float unlitNow = -1f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }
            float unlit = renderer.EffectiveUnlit ? 1f : 0f;
            if (unlit != unlitNow)
            {
                Raylib.SetShaderValue(_shader, _unlitLocation, unlit, ShaderUniformDataType.Float);
                unlitNow = unlit;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(renderer.EffectiveColor);
            var model = RaylibConvert.ToRaylibModel(renderer.Transform.LocalToWorldMatrix);
            Raylib.DrawMesh(_meshes.Get(renderer.Primitive), _material, model);
        }
        ParticleRenderer.Draw(camera);
        Raylib.EndMode3D();
    }

    private void SetLights(RenderRegistry registry)
    {
        var light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        var direction = light is null ? -Vector3.UnitY : RaylibConvert.ToRaylib(light.Direction);
        var color = light is null ? Vector3.Zero : ToVector3(light.Color) * light.Intensity;
        Raylib.SetShaderValue(_shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColorLocation, ToVector3(registry.AmbientLight), ShaderUniformDataType.Vec3);
    }

    private static Vector3 ToVector3(Mathematics.Color color) => new(color.R, color.G, color.B);

    /// <summary>Frees the shader and the meshes; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _meshes.Dispose();
        _painter.Dispose();
        Raylib.UnloadShader(_shader);
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
    }
}
