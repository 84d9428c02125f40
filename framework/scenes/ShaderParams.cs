using Engine.Rendering;

namespace Korvane.Common;

/// <summary>Ids of the shader properties the studio's materials use, worked out once from their names.</summary>
public static class ShaderParams
{
    /// <summary>"_Desaturate".</summary>
    public static readonly int desaturate = ShaderProperty.ToId("_Desaturate");

    /// <summary>"_Alpha".</summary>
    public static readonly int alpha = ShaderProperty.ToId("_Alpha");

    /// <summary>"_MainTex".</summary>
    public static readonly int mainTexture = ShaderProperty.ToId("_MainTex");

    /// <summary>"_Color".</summary>
    public static readonly int color = ShaderProperty.ToId("_Color");

    /// <summary>"_Ramp".</summary>
    public static readonly int rampTexture = ShaderProperty.ToId("_Ramp");

    /// <summary>"_RimRamp".</summary>
    public static readonly int rimTexture = ShaderProperty.ToId("_RimRamp");
}
