/*
 * Pins the numbers of LightingModel's ambient light and fog, computed on the CPU without a window.
 * The ambient rows vary the upward part of the normal and the intensity, the fog rows vary
 * distance and density, and a last test mixes a surface with the fog colour by a given factor.
 * Together they fix the limits where values are clamped.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LightingModelTests
{
    private static readonly Color s_flat = new(0.3f, 0.3f, 0.3f);
    /// <summary>
    /// Sky, equator and ground each fill a single channel, so a result shows its weights directly:
    /// (0, 0.75, 0.25) is three parts equator and one part sky.
    /// </summary>
    private static readonly Color s_sky = new(0f, 0f, 1f);
    private static readonly Color s_equator = new(0f, 1f, 0f);
    private static readonly Color s_ground = new(1f, 0f, 0f);

    [Theory]
    [InlineData(AmbientMode.Flat, 1f, 1f, 0.3f, 0.3f, 0.3f)]
    [InlineData(AmbientMode.Flat, -1f, 2f, 0.6f, 0.6f, 0.6f)]
    [InlineData(AmbientMode.Trilight, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(AmbientMode.Trilight, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(AmbientMode.Trilight, -1f, 1f, 1f, 0f, 0f)]
    [InlineData(AmbientMode.Trilight, 0.25f, 1f, 0f, 0.75f, 0.25f)]
    [InlineData(AmbientMode.Trilight, -0.5f, 1f, 0.5f, 0.5f, 0f)]
    [InlineData(AmbientMode.Trilight, 0.5f, 0.5f, 0f, 0.25f, 0.25f)]
    [InlineData(AmbientMode.Trilight, 3f, 1f, 0f, 0f, 1f)]
    [InlineData(AmbientMode.Trilight, 1f, 0f, 0f, 0f, 0f)]
    public void Ambient_is_flat_or_blends_equator_toward_sky_above_and_ground_below_times_the_intensity(
        AmbientMode mode, float normalY, float intensity, float r, float g, float b)
    {
        var light = LightingModel.Ambient(mode, s_flat, s_sky, s_equator, s_ground, intensity, normalY);

        Assert.Equal(r, light.R, 5);
        Assert.Equal(g, light.G, 5);
        Assert.Equal(b, light.B, 5);
        // The intensity scales only the colour; alpha stays 1 even in the rows with intensity 0 or
        // 2.
        Assert.Equal(1f, light.A);
    }

    /// <summary>
    /// Linear fog leaves (end - distance) / (end - start): at 15 between 10 and 20 that is 0.5.
    /// When start equals end it becomes a step, 1 before that distance and 0 from it on. The
    /// exponential modes give e^-1 for 0.1 * 10 and, squared, e^-0.25 for 0.1 * 5; a zero or
    /// negative density leaves the surface whole.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 0.1f, 10f, 20f, 1f)]
    [InlineData(FogMode.Linear, 10f, 0.1f, 10f, 20f, 1f)]
    [InlineData(FogMode.Linear, 15f, 0.1f, 10f, 20f, 0.5f)]
    [InlineData(FogMode.Linear, 20f, 0.1f, 10f, 20f, 0f)]
    [InlineData(FogMode.Linear, 500f, 0.1f, 10f, 20f, 0f)]
    [InlineData(FogMode.Linear, 9f, 0.1f, 10f, 10f, 1f)]
    [InlineData(FogMode.Linear, 10f, 0.1f, 10f, 10f, 0f)]
    [InlineData(FogMode.Exponential, 0f, 0.1f, 10f, 20f, 1f)]
    [InlineData(FogMode.Exponential, 10f, 0.1f, 10f, 20f, 0.36787945f)]
    [InlineData(FogMode.Exponential, 10f, 0f, 10f, 20f, 1f)]
    [InlineData(FogMode.Exponential, 10f, -0.1f, 10f, 20f, 1f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.1f, 10f, 20f, 0.36787945f)]
    [InlineData(FogMode.ExponentialSquared, 5f, 0.1f, 10f, 20f, 0.7788008f)]
    [InlineData(FogMode.ExponentialSquared, 1000f, 0.1f, 10f, 20f, 0f)]
    public void The_fog_factor_is_the_share_of_the_surface_left_clamped_to_zero_and_one(
        FogMode mode, float distance, float density, float start, float end, float expected)
    {
        Assert.Equal(expected, LightingModel.FogFactor(mode, distance, density, start, end), 5);
    }

    [Fact]
    public void Fog_mixes_toward_its_colour_and_leaves_the_surface_alpha()
    {
        var surface = new Color(1f, 1f, 1f, 0.4f);
        var fog = new Color(0f, 0.5f, 1f);

        Assert.Equal(surface, LightingModel.ApplyFog(surface, fog, 1f));
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.4f), LightingModel.ApplyFog(surface, fog, 0f));
        // The factor is the surface's share: green is 0.25 * 1 + 0.75 * 0.5 = 0.625. Alpha keeps
        // the surface's 0.4.
        Assert.Equal(new Color(0.25f, 0.625f, 1f, 0.4f), LightingModel.ApplyFog(surface, fog, 0.25f));
    }
}
