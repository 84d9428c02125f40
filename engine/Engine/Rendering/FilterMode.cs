namespace Engine.Rendering;

/// <summary>How a <see cref="RenderTexture"/> is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: no blending, so encoded values stay exact.</summary>
    Point,

    /// <summary>The four nearest pixels blended.</summary>
    Bilinear,
}
