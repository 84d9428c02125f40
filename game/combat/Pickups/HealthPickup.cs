namespace Korvane;

/// <summary>A pickup kind that restores a percentage of health.</summary>
public sealed class HealthPickup : Pickup
{
    // The effect comes with the pickups themselves; nothing creates a pickup before then.
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
    }
}
