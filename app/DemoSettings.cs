using Engine.Assets;
using Engine.Mathematics;

namespace Korvane.App;

/// <summary>Tuning of the demonstration scene, from data.</summary>
public sealed class DemoSettings : ConfigurationAsset
{
    /// <summary>How fast the turntable turns the car, in degrees per second of game time.</summary>
    public float turntableDegreesPerSecond = 25f;

    /// <summary>The scene's ambient light.</summary>
    public Color ambientLight = new(0.4f, 0.44f, 0.52f);
}
