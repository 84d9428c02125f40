namespace Engine.Rendering;

/// <summary>How the ambient light is made: one colour, or three blended by which way a surface faces.</summary>
public enum AmbientMode
{
    /// <summary>One colour from every side: <see cref="RenderSettings.AmbientLight"/>.</summary>
    Flat,

    /// <summary>Sky above, equator at the horizon and ground below, blended by the world normal's height.</summary>
    Trilight,
}
