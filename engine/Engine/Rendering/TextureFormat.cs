namespace Engine.Rendering;

/// <summary>Pixel layouts of a <see cref="Texture2D"/>.</summary>
public enum TextureFormat
{
    /// <summary>Three bytes a pixel: red, green, blue.</summary>
    RGB24,

    /// <summary>Four bytes a pixel: red, green, blue, alpha.</summary>
    RGBA32,
}
