using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Where the lit shader keeps its ambient and fog values, and how a frame's <see cref="SceneLighting"/> reaches them.</summary>
internal readonly struct LightingLocations
{
    private readonly int _ambientSky;
    private readonly int _ambientEquator;
    private readonly int _ambientGround;
    private readonly int _ambientIntensity;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _cameraPosition;

    public LightingLocations(Shader shader)
    {
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _ambientEquator = Raylib.GetShaderLocation(shader, "ambientEquator");
        _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        _ambientIntensity = Raylib.GetShaderLocation(shader, "ambientIntensity");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    }

    /// <summary>The lit shader's ambient mode (0 flat, 1 trilight) and fog mode (0 off, 1 linear, 2 exponential, 3 squared) for lighting, which its fragment stage is compiled for.</summary>
    public static (int Ambient, int Fog) ModesOf(SceneLighting lighting) =>
        (lighting.AmbientMode == AmbientMode.Trilight ? 1 : 0, !lighting.Fog ? 0 : lighting.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        });

    /// <summary>Hands lighting's values and the camera's render-space position to the shader (compiled for lighting's modes); allocates nothing.</summary>
    public void Set(Shader shader, SceneLighting lighting, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(shader, _ambientSky, Rgb(lighting.AmbientSkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientEquator, Rgb(lighting.AmbientEquatorColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientGround, Rgb(lighting.AmbientGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientIntensity, lighting.AmbientIntensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogColor, Rgb(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogStart, lighting.FogStartDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogEnd, lighting.FogEndDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Mathematics.Color color) => new(color.R, color.G, color.B);
}
