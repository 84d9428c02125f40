using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Korvane.Common.PropertyDrawers;

namespace Korvane.Common;

/// <summary>
/// A scene's ambient light and fog, kept as data: <see cref="Apply"/> writes it into the render settings of the
/// calling thread's runtime, <see cref="ReadCurrentSceneData"/> takes them from there. Main thread only.
/// </summary>
public class LightingPreset : ConfigurationAsset
{
    /// <summary>Flat (<see cref="ambientColor"/>) or trilight (sky, equator and ground).</summary>
    public AmbientMode ambientMode = AmbientMode.Flat;

    /// <summary>Trilight ambient from above.</summary>
    [Toggle(nameof(ambientMode), nameof(AmbientMode.Trilight))]
    public Color skyColor = new(0.55f, 0.62f, 0.72f);

    /// <summary>Trilight ambient from the horizon.</summary>
    [Toggle(nameof(ambientMode), nameof(AmbientMode.Trilight))]
    public Color equatorColor = new(0.42f, 0.45f, 0.52f);

    /// <summary>Trilight ambient from below.</summary>
    [Toggle(nameof(ambientMode), nameof(AmbientMode.Trilight))]
    public Color groundColor = new(0.25f, 0.24f, 0.22f);

    /// <summary>The flat ambient colour.</summary>
    [Toggle(nameof(ambientMode), nameof(AmbientMode.Flat))]
    public Color ambientColor = new(0.42f, 0.45f, 0.52f);

    /// <summary>Multiplies the ambient light; 0 to 8 in the inspector.</summary>
    public float ambientIntensity = 1f;

    /// <summary>Whether fog is drawn.</summary>
    public bool fogEnabled;

    /// <summary>The colour far surfaces fade into.</summary>
    [Toggle(nameof(fogEnabled))]
    public Color fogColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>How the fog thickens with distance.</summary>
    [Toggle(nameof(fogEnabled))]
    public FogMode fogMode = FogMode.Linear;

    /// <summary>Thickness of the exponential fogs, per world unit.</summary>
    [Toggle(nameof(fogMode), nameof(FogMode.Exponential), nameof(FogMode.ExponentialSquared))]
    public float fogDensity = 0.01f;

    /// <summary>Where linear fog begins, in world units from the camera.</summary>
    [Toggle(nameof(fogMode), nameof(FogMode.Linear))]
    public float fogStart;

    /// <summary>Where linear fog hides everything, in world units from the camera.</summary>
    [Toggle(nameof(fogMode), nameof(FogMode.Linear))]
    public float fogEnd = 300f;

    /// <summary>Copies the current render settings into the fields.</summary>
    public void ReadCurrentSceneData()
    {
        ambientMode = RenderSettings.AmbientMode;
        equatorColor = RenderSettings.AmbientEquatorColor;
        skyColor = RenderSettings.AmbientSkyColor;
        groundColor = RenderSettings.AmbientGroundColor;
        ambientColor = RenderSettings.AmbientLight;
        ambientIntensity = RenderSettings.AmbientIntensity;
        fogEnabled = RenderSettings.Fog;
        fogMode = RenderSettings.FogMode;
        fogColor = RenderSettings.FogColor;
        fogDensity = RenderSettings.FogDensity;
        fogStart = RenderSettings.FogStartDistance;
        fogEnd = RenderSettings.FogEndDistance;
    }

    /// <summary>Writes the fields into the render settings, the ambient mode last.</summary>
    public void Apply()
    {
        RenderSettings.AmbientEquatorColor = equatorColor;
        RenderSettings.AmbientSkyColor = skyColor;
        RenderSettings.AmbientGroundColor = groundColor;
        RenderSettings.AmbientLight = ambientColor;
        RenderSettings.AmbientIntensity = ambientIntensity;
        RenderSettings.Fog = fogEnabled;
        RenderSettings.FogMode = fogMode;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogDensity = fogDensity;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        RenderSettings.AmbientMode = ambientMode;
    }
}
