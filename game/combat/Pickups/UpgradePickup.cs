namespace Korvane;

/// <summary>A pickup kind that offers a weapon upgrade.</summary>
public sealed class UpgradePickup : Pickup
{
    // The effect comes with the pickups themselves; nothing creates a pickup before then.
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
    }
}
