using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Scene-wide lighting of the calling thread's runtime.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides, added to the directional light; a soft blue-grey by default.</summary>
    public static Color AmbientLight
    {
        get => RenderRegistry.Current.AmbientLight;
        set => RenderRegistry.Current.AmbientLight = value;
    }
}
