using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What one runtime has to draw: its enabled cameras, lights and renderers, what draws over the scene in screen
/// space (the canvas), the ambient light and the screen size. Behaviours enter it when enabled and leave when
/// disabled, so drawing walks no hierarchy for renderers. Once a frame, after the delayed calls (headless too), the
/// trails record where their objects are and the main camera's view of the renderers is worked out. One per
/// runtime, kept as a runtime service; main thread only.
/// </summary>
internal sealed class RenderRegistry
{
    /// <summary>Screen size a runtime has before a window reports its own (the portrait window's size).</summary>
    public static readonly Vector2 DefaultScreenSize = new(540, 960);

    private readonly EngineRuntime _runtime;

    private RenderRegistry(EngineRuntime runtime) => _runtime = runtime;

    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    /// <summary>The enabled renderers of active objects, in no particular order.</summary>
    public List<Renderer> Renderers { get; } = new();

    /// <summary>Which renderers the main camera sees, and the receivers told of it.</summary>
    public RendererVisibility Visibility { get; } = new();

    /// <summary>What adds screen-space commands to each drawn frame, by draw order (in joining order among equals).</summary>
    public List<IDrawListSource> DrawListSources { get; } = new();

    /// <summary>Adds source after every source of a lower or equal draw order.</summary>
    public void AddDrawListSource(IDrawListSource source)
    {
        int index = DrawListSources.Count;
        while (index > 0 && DrawListSources[index - 1].DrawOrder > source.DrawOrder)
        {
            index--;
        }
        DrawListSources.Insert(index, source);
    }

    public Color AmbientLight { get; set; } = new(0.42f, 0.45f, 0.52f, 1f);

    public Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>Dots per inch of the window's monitor; 0 when unknown.</summary>
    public float Dpi { get; set; }

    /// <summary>The renderer that last drew this runtime (none headless), for cameras rendering on request.</summary>
    public SceneRenderer? Renderer { get; set; }

    /// <summary>The render target <see cref="Texture2D.ReadPixels"/> reads from (<see cref="RenderTexture.Active"/>).</summary>
    public RenderTexture? ActiveTexture { get; set; }

    /// <summary>The renderer features that add passes to each camera's frame (<see cref="RenderSettings.Features"/>).</summary>
    public RendererFeatures Features { get; } = new();

    /// <summary>The textures render passes publish by name for the rest of a camera's frame.</summary>
    public Dictionary<string, RenderTexture> GlobalTextures { get; } = new(System.StringComparer.Ordinal);

    /// <summary>The registry of runtime, made on first use.</summary>
    public static RenderRegistry For(EngineRuntime runtime)
    {
        // Kept beside the services: every renderer looks it up as it is enabled and disabled.
        if (runtime.KeptRenderRegistry is RenderRegistry kept)
        {
            return kept;
        }
        var registry = runtime.GetService<RenderRegistry>();
        if (registry is null)
        {
            registry = new RenderRegistry(runtime);
            runtime.SetService(registry);
            runtime.AfterDelayedCalls += registry.UpdateRenderers;
        }
        runtime.KeptRenderRegistry = registry;
        return registry;
    }

    /// <summary>The registry of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static RenderRegistry For(Behaviour behaviour) =>
        For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());

    /// <summary>The registry of the calling thread's runtime.</summary>
    public static RenderRegistry Current => For(EngineRuntime.RequireCurrent());

    /// <summary>Adds an enabled renderer to the drawn ones.</summary>
    public void AddRenderer(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }
        renderer.RegistryIndex = Renderers.Count;
        renderer.Registry = this;
        Renderers.Add(renderer);
    }

    /// <summary>
    /// Removes renderer in constant time: the last one takes its place (the draw list orders what it draws itself).
    /// Only this class changes the list, so a renderer that names this registry stands at its index: its place is
    /// not read back to make sure, and the last one is moved into it without the type check of a store into a
    /// Renderer[], which would read the moved renderer (a crowd's shots leave from all over the list, each a miss).
    /// </summary>
    public void RemoveRenderer(Renderer renderer)
    {
        Visibility.RendererLeft(renderer);
        int index = renderer.RegistryIndex;
        if (index < 0 || !ReferenceEquals(renderer.Registry, this))
        {
            return;
        }
        var renderers = CollectionsMarshal.AsSpan(Renderers);
        int last = renderers.Length - 1;
        var moved = renderers[last];
        renderers[index] = moved;
        moved.RegistryIndex = index;
        Renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
        renderer.Registry = null;
    }

    /// <summary>The frame's renderer pass, after the delayed calls: trails record their objects' places on game time, then the main camera's view is worked out.</summary>
    internal void UpdateRenderers()
    {
        double now = _runtime.Time.TimeAsDouble;
        for (int i = 0; i < Renderers.Count; i++)
        {
            if (Renderers[i] is TrailRenderer trail)
            {
                trail.Record(trail.Transform.Position, now);
            }
        }
        Visibility.Update(Renderers, Camera.MainOf(_runtime));
    }
}
