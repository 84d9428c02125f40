using Engine.Rendering;

namespace Korvane.App;

/// <summary>The demonstration scene's one service: lights the scene from the settings.</summary>
public sealed class DemoStage
{
    /// <summary>Applies the settings' ambient light; built when the scene's container finishes installing.</summary>
    public DemoStage(DemoSettings settings)
    {
        RenderSettings.AmbientLight = settings.ambientLight;
    }
}
