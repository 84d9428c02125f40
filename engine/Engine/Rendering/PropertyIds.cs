namespace Engine.Rendering;

/// <summary>
/// Numbers for material property names ("_Color", "_DissolveAmount"), so code that sets a property every frame can
/// keep an int instead of the text: the ids of <see cref="ShaderProperty.ToId"/>, one table for both. The same name
/// gives the same id for the life of the process and different names never share one; ids are not kept between
/// runs. Thread-safe.
/// </summary>
public static class PropertyIds
{
    /// <summary>The tint of the lit shader; its alpha below 1 draws the surface in the transparent pass.</summary>
    internal static readonly int Color = Get("_Color");

    /// <summary>White added to the lit colour (0: none, 1: white).</summary>
    internal static readonly int AdditiveValue = Get("_AdditiveValue");

    /// <summary>The share of the surface dissolved away (0: whole, 1: gone).</summary>
    internal static readonly int DissolveAmount = Get("_DissolveAmount");

    /// <summary>The picture on the surface, and its placement (offset and scale of the texture coordinates).</summary>
    internal static readonly int MainTex = Get("_MainTex");

    /// <summary>The colour of the outline pass.</summary>
    internal static readonly int OutlineColor = Get("_OutlineColor");

    /// <summary>The outline's width in pixels; 0 draws no outline.</summary>
    internal static readonly int OutlineWidth = Get("_OutlineWidth");

    /// <summary>The id of the property called name (compared ordinally), given out on first use.</summary>
    public static int Get(string name) => ShaderProperty.ToId(name);
}
