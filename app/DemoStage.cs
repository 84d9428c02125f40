using Engine.Rendering;

namespace Korvane.App;

/// <summary>The demonstration scene's one service: lights the scene from the settings and tells the turntable its speed.</summary>
public sealed class DemoStage
{
    /// <summary>Applies the settings' ambient light; built when the scene's container finishes installing.</summary>
    public DemoStage(DemoSettings settings)
    {
        RenderSettings.AmbientLight = settings.ambientLight;
        DegreesPerSecond = settings.turntableDegreesPerSecond;
    }

    /// <summary>Turntable speed in degrees per second of game time.</summary>
    public float DegreesPerSecond { get; }
}
