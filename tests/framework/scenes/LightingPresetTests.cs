/*
 * Checks that lighting presets and the engine's static render settings carry values correctly in
 * both directions. One test takes presets from the framework's own lighting.json, applies them and
 * reads the settings back into a new preset; the other builds a preset in code and looks at the
 * settings themselves. The round trip alone would miss two fields swapped alike in both
 * directions, which the second test catches for the fields it checks.
 */
using System.IO;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane.Common.Tests;

public sealed class LightingPresetTests : EngineFixture
{
    [Theory]
    [InlineData("lighting.day")]
    [InlineData("lighting.dusk")]
    public void A_shipped_preset_applied_and_read_back_gives_every_field_again(string id)
    {
        using var data = new SceneData();
        data.With("lighting.json", File.ReadAllText(Path.Combine(AssetDatabase.FindAssetsFolder()!, "framework", "lighting.json")));
        var preset = data.Load().Get<LightingPreset>(id);
        // Puts contrasting values in place first: the two modes and the fog flag are chosen to
        // differ from the preset under test, so an Apply that skipped one of them would leave the
        // wrong value to be read back.
        new LightingPreset
        {
            ambientMode = preset.ambientMode == AmbientMode.Flat ? AmbientMode.Trilight : AmbientMode.Flat,
            fogEnabled = !preset.fogEnabled,
            fogMode = preset.fogMode == FogMode.Linear ? FogMode.Exponential : FogMode.Linear,
            ambientIntensity = 7f,
        }.Apply();

        preset.Apply();
        // A new instance, so the loaded preset's values can reach it only by way of the render
        // settings.
        var read = new LightingPreset();
        read.ReadCurrentSceneData();

        Assert.Equal(
            (preset.ambientMode, preset.skyColor, preset.equatorColor, preset.groundColor, preset.ambientColor, preset.ambientIntensity),
            (read.ambientMode, read.skyColor, read.equatorColor, read.groundColor, read.ambientColor, read.ambientIntensity));
        Assert.Equal(
            (preset.fogEnabled, preset.fogColor, preset.fogMode, preset.fogDensity, preset.fogStart, preset.fogEnd),
            (read.fogEnabled, read.fogColor, read.fogMode, read.fogDensity, read.fogStart, read.fogEnd));
    }

    [Fact]
    public void Applying_writes_the_render_settings_of_the_current_runtime()
    {
        new LightingPreset
        {
            ambientMode = AmbientMode.Trilight,
            skyColor = new Color(0.1f, 0.2f, 0.3f),
            ambientColor = new Color(0.4f, 0.5f, 0.6f),
            fogEnabled = true,
            fogMode = FogMode.ExponentialSquared,
            fogDensity = 0.05f,
            fogEnd = 42f,
        }.Apply();

        Assert.Equal(AmbientMode.Trilight, RenderSettings.AmbientMode);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), RenderSettings.AmbientSkyColor);
        Assert.Equal(new Color(0.4f, 0.5f, 0.6f), RenderSettings.AmbientLight);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(FogMode.ExponentialSquared, RenderSettings.FogMode);
        Assert.Equal(0.05f, RenderSettings.FogDensity);
        Assert.Equal(42f, RenderSettings.FogEndDistance);
    }
}
