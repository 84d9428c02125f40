using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Scene-wide lighting of the calling thread's runtime: the ambient light (flat or trilight, times an intensity)
/// and distance fog, honoured by the lit shader (see <see cref="LightingModel"/>); and its renderer features, with
/// the textures their passes publish. Main thread only.
/// </summary>
public static class RenderSettings
{
    /// <summary>The renderer features, in the order they add passes to each camera's frame; starts with an inactive <see cref="DepthNormalsFeature"/>.</summary>
    public static RendererFeatures Features => RenderRegistry.Current.Features;

    /// <summary>Whether each camera's frame renders <see cref="DepthNormalsFeature.TextureName"/> (the listed <see cref="DepthNormalsFeature"/> is active); off by default.</summary>
    public static bool DepthNormalsTexture
    {
        get => Features.Get<DepthNormalsFeature>() is { IsActive: true };
        set
        {
            var features = Features;
            var feature = features.Get<DepthNormalsFeature>();
            if (feature is null)
            {
                if (!value)
                {
                    return;
                }
                feature = new DepthNormalsFeature();
                features.Add(feature);
            }
            feature.IsActive = value;
        }
    }

    /// <summary>The texture a render pass publishes under name for the rest of a camera's frame, or null (also between frames).</summary>
    public static RenderTexture? GetGlobalTexture(string name) =>
        EngineRuntime.Current is { } runtime && RenderRegistry.For(runtime).GlobalTextures.TryGetValue(name, out var texture) ? texture : null;

    /// <summary>Light that reaches every surface from all sides, added to the directional light; a soft blue-grey by default. The flat mode's colour.</summary>
    public static Color AmbientLight
    {
        get => RenderRegistry.Current.AmbientLight;
        set => RenderRegistry.Current.AmbientLight = value;
    }

    /// <summary>Whether the ambient light is <see cref="AmbientLight"/> alone or sky, equator and ground blended; flat by default.</summary>
    public static AmbientMode AmbientMode
    {
        get => SceneLighting.Current.AmbientMode;
        set => SceneLighting.Current.AmbientMode = value;
    }

    /// <summary>The trilight ambient reaching surfaces that face straight up.</summary>
    public static Color AmbientSkyColor
    {
        get => SceneLighting.Current.AmbientSkyColor;
        set => SceneLighting.Current.AmbientSkyColor = value;
    }

    /// <summary>The trilight ambient reaching surfaces that face the horizon.</summary>
    public static Color AmbientEquatorColor
    {
        get => SceneLighting.Current.AmbientEquatorColor;
        set => SceneLighting.Current.AmbientEquatorColor = value;
    }

    /// <summary>The trilight ambient reaching surfaces that face straight down.</summary>
    public static Color AmbientGroundColor
    {
        get => SceneLighting.Current.AmbientGroundColor;
        set => SceneLighting.Current.AmbientGroundColor = value;
    }

    /// <summary>Multiplies the ambient light of either mode; 1 by default.</summary>
    public static float AmbientIntensity
    {
        get => SceneLighting.Current.AmbientIntensity;
        set => SceneLighting.Current.AmbientIntensity = value;
    }

    /// <summary>Whether fog is drawn; off by default.</summary>
    public static bool Fog
    {
        get => SceneLighting.Current.Fog;
        set => SceneLighting.Current.Fog = value;
    }

    /// <summary>How the fog thickens with distance; linear by default.</summary>
    public static FogMode FogMode
    {
        get => SceneLighting.Current.FogMode;
        set => SceneLighting.Current.FogMode = value;
    }

    /// <summary>The colour far surfaces fade into; usually the camera's clear colour.</summary>
    public static Color FogColor
    {
        get => SceneLighting.Current.FogColor;
        set => SceneLighting.Current.FogColor = value;
    }

    /// <summary>Thickness of the exponential fogs, per world unit; 0.01 by default.</summary>
    public static float FogDensity
    {
        get => SceneLighting.Current.FogDensity;
        set => SceneLighting.Current.FogDensity = value;
    }

    /// <summary>Distance from the camera where linear fog begins; 0 by default.</summary>
    public static float FogStartDistance
    {
        get => SceneLighting.Current.FogStartDistance;
        set => SceneLighting.Current.FogStartDistance = value;
    }

    /// <summary>Distance from the camera where linear fog hides everything; 300 by default.</summary>
    public static float FogEndDistance
    {
        get => SceneLighting.Current.FogEndDistance;
        set => SceneLighting.Current.FogEndDistance = value;
    }
}
