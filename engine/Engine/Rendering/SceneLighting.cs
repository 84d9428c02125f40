using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One runtime's ambient mode and colours and its fog, which <see cref="RenderSettings"/> reads and writes and the
/// renderer hands to the lit shader each frame. One per runtime, kept as a runtime service; main thread only.
/// </summary>
internal sealed class SceneLighting
{
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;

    public Color AmbientSkyColor { get; set; } = new(0.55f, 0.62f, 0.72f, 1f);

    public Color AmbientEquatorColor { get; set; } = new(0.42f, 0.45f, 0.52f, 1f);

    public Color AmbientGroundColor { get; set; } = new(0.25f, 0.24f, 0.22f, 1f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The lighting of runtime, made on first use.</summary>
    public static SceneLighting For(EngineRuntime runtime)
    {
        var lighting = runtime.GetService<SceneLighting>();
        if (lighting is null)
        {
            lighting = new SceneLighting();
            runtime.SetService(lighting);
        }

        return lighting;
    }

    /// <summary>The lighting of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static SceneLighting For(Behaviour behaviour) =>
        For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());

    /// <summary>The lighting of the calling thread's runtime.</summary>
    public static SceneLighting Current => For(EngineRuntime.RequireCurrent());
}
