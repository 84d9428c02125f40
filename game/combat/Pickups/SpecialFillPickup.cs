namespace Korvane;

/// <summary>A pickup kind that adds its count as special fill.</summary>
public sealed class SpecialFillPickup : Pickup
{
    // The effect comes with the pickups themselves; nothing creates a pickup before then.
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
    }
}
