using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What one runtime has to draw: its enabled cameras, lights and mesh renderers, what draws over the scene in screen
/// space (the canvas), the ambient light and the screen size. Behaviours enter it when enabled and leave when
/// disabled, so drawing walks no hierarchy for meshes. One per runtime, kept as a runtime service; main thread only.
/// </summary>
internal sealed class RenderRegistry
{
    /// <summary>Screen size a runtime has before a window reports its own (the portrait window's size).</summary>
    public static readonly Vector2 DefaultScreenSize = new(540, 960);

    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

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

    /// <summary>The renderer that last drew this runtime (none headless), for cameras rendering on request.</summary>
    public SceneRenderer? Renderer { get; set; }

    /// <summary>The render target <see cref="Texture2D.ReadPixels"/> reads from (<see cref="RenderTexture.Active"/>).</summary>
    public RenderTexture? ActiveTexture { get; set; }

    /// <summary>The registry of runtime, made on first use.</summary>
    public static RenderRegistry For(EngineRuntime runtime)
    {
        var registry = runtime.GetService<RenderRegistry>();
        if (registry is null)
        {
            registry = new RenderRegistry();
            runtime.SetService(registry);
        }
        return registry;
    }

    /// <summary>The registry of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static RenderRegistry For(Behaviour behaviour) =>
        For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());

    /// <summary>The registry of the calling thread's runtime.</summary>
    public static RenderRegistry Current => For(EngineRuntime.RequireCurrent());

    /// <summary>Adds an enabled renderer to the drawn ones.</summary>
    public void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }
        renderer.RegistryIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    /// <summary>Removes renderer in constant time: the last one takes its place (draw order of meshes does not matter).</summary>
    public void RemoveRenderer(MeshRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0 || index >= Renderers.Count || !ReferenceEquals(Renderers[index], renderer))
        {
            return;
        }
        int last = Renderers.Count - 1;
        var moved = Renderers[last];
        Renderers[index] = moved;
        moved.RegistryIndex = index;
        Renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
