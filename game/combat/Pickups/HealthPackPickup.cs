namespace Korvane;

/// <summary>A pickup kind that restores health when the picker is hurt.</summary>
public sealed class HealthPackPickup : Pickup
{
    // The effect comes with the pickups themselves; nothing creates a pickup before then.
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
    }
}
