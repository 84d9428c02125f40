using System;

namespace Korvane;

/// <summary>What the HUD's health listeners share.</summary>
internal static class HealthTriggers
{
    /// <summary>Takes listener off a car's health listeners, when it is there.</summary>
    public static Action<GameEntity> Unfollow(IHealthListener listener) => player =>
    {
        if (player.hasHealthListener)
        {
            player.RemoveHealthListener(listener);
        }
    };
}
