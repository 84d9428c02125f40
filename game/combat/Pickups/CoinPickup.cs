namespace Korvane;

/// <summary>A pickup kind that adds its count as coins.</summary>
public sealed class CoinPickup : Pickup
{
    // The effect comes with the pickups themselves; nothing creates a pickup before then.
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
    }
}
