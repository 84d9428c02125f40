using System;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The lit shader's ambient light and fog as plain functions, so what the shader draws can be checked without a
/// window. The shader's text (<see cref="LitShader"/>) computes the same. Any thread.
/// </summary>
public static class LightingModel
{
    /// <summary>
    /// The ambient light reaching a surface whose world normal has height normalY (−1 facing down to 1 facing up):
    /// flat gives flat; trilight blends equator toward sky above the horizon and toward ground below it. Both are
    /// multiplied by intensity. Alpha is 1.
    /// </summary>
    public static Color Ambient(AmbientMode mode, Color flat, Color sky, Color equator, Color ground, float intensity, float normalY)
    {
        Color light = flat;
        if (mode == AmbientMode.Trilight)
        {
            float y = Math.Clamp(normalY, -1f, 1f);
            light = y >= 0f ? Color.LerpUnclamped(equator, sky, y) : Color.LerpUnclamped(equator, ground, -y);
        }

        return new Color(light.R * intensity, light.G * intensity, light.B * intensity, 1f);
    }

    /// <summary>
    /// The share of a surface's own colour left at distance from the camera, 1 for none fogged and 0 for all fog,
    /// clamped to [0, 1]. Linear fog with end equal to start is a wall: clear before it, all fog from it on.
    /// </summary>
    public static float FogFactor(FogMode mode, float distance, float density, float start, float end)
    {
        float factor;
        switch (mode)
        {
            case FogMode.Linear:
                float span = end - start;
                factor = span != 0f ? (end - distance) / span : distance < end ? 1f : 0f;
                break;
            case FogMode.Exponential:
                factor = MathF.Exp(-density * distance);
                break;
            default:
                float x = density * distance;
                factor = MathF.Exp(-(x * x));
                break;
        }

        return float.IsNaN(factor) ? 0f : Math.Clamp(factor, 0f, 1f);
    }

    /// <summary>surface seen through fog: factor of the surface's colour, the rest fog's; the surface keeps its alpha.</summary>
    public static Color ApplyFog(Color surface, Color fog, float factor)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        return new Color(
            fog.R + (surface.R - fog.R) * f,
            fog.G + (surface.G - fog.G) * f,
            fog.B + (surface.B - fog.B) * f,
            surface.A);
    }
}
