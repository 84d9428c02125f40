using Engine.Assets;
using Korvane;

namespace Korvane.App.Tests;

internal static class SlowmotionOff
{
    /// <summary>
    /// Turns slow motion off in <paramref name="assets"/>, for runs that time play in game seconds while nobody holds
    /// the joystick (which would otherwise run them at a quarter of the speed).
    /// </summary>
    public static AssetDatabase WithoutSlowmotion(this AssetDatabase assets)
    {
        foreach (var config in assets.GetAll<SlowmotionConfig>())
        {
            config.isEnabled = false;
        }

        return assets;
    }
}
