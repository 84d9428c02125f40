using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The enabled canvases of one runtime, in the order they were enabled; it draws them over the scene by adding their
/// graphics' commands to the renderer's draw list. One per runtime, kept as a runtime service; main thread only.
/// </summary>
internal sealed class CanvasRegistry : IDrawListSource
{
    private CanvasRegistry()
    {
    }

    public List<ScreenCanvas> Canvases { get; } = new();

    /// <summary>The registry of runtime, made on first use and joined to the runtime's screen-space drawing.</summary>
    public static CanvasRegistry For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var registry = runtime.GetService<CanvasRegistry>();
        if (registry is null)
        {
            registry = new CanvasRegistry();
            runtime.SetService(registry);
            RenderRegistry.For(runtime).AddDrawListSource(registry);
        }
        return registry;
    }

    /// <summary>The registry of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static CanvasRegistry For(Behaviour behaviour) =>
        For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());

    /// <summary>Canvases draw first among what covers the scene.</summary>
    public int DrawOrder => 0;

    /// <inheritdoc/>
    public void AddDrawCommands(DrawList list, ITextMeasure measure) => CanvasRenderer.Build(this, list);
}
