using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Where the lit shader keeps its ambient and fog values, and how a frame's <see cref="SceneLighting"/> reaches them.</summary>
internal readonly struct LightingLocations
{
    private readonly int _ambientMode;
    private readonly int _ambientSky;
    private readonly int _ambientEquator;
    private readonly int _ambientGround;
    private readonly int _ambientIntensity;
    private readonly int _fogMode;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _cameraPosition;

    public LightingLocations(Shader shader)
    {
        _ambientMode = Raylib.GetShaderLocation(shader, "ambientMode");
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _ambientEquator = Raylib.GetShaderLocation(shader, "ambientEquator");
        _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        _ambientIntensity = Raylib.GetShaderLocation(shader, "ambientIntensity");
        _fogMode = Raylib.GetShaderLocation(shader, "fogMode");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
    }

    /// <summary>Hands lighting and the camera's render-space position to the shader; allocates nothing.</summary>
    public void Set(Shader shader, SceneLighting lighting, Vector3 cameraPosition)
    {
        int ambientMode = lighting.AmbientMode == AmbientMode.Trilight ? 1 : 0;
        int fogMode = !lighting.Fog ? 0 : lighting.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        Raylib.SetShaderValue(shader, _ambientMode, ambientMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, _ambientSky, Rgb(lighting.AmbientSkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientEquator, Rgb(lighting.AmbientEquatorColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientGround, Rgb(lighting.AmbientGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientIntensity, lighting.AmbientIntensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogMode, fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, _fogColor, Rgb(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogStart, lighting.FogStartDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _fogEnd, lighting.FogEndDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
    }

    private static Vector3 Rgb(Mathematics.Color color) => new(color.R, color.G, color.B);
}
