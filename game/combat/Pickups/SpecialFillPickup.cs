namespace Korvane;

/// <summary>
/// A pickup kind that adds its count as special fill. Nothing in this game reads the fill, so its request is flagged
/// for destruction at once and ends with the step instead of piling up.
/// </summary>
public sealed class SpecialFillPickup : Pickup
{
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
        var fill = contexts.game.CreateEntity();
        fill.AddAddSpecialFill(pickup.count.value);
        fill.isDestroy = true;
    }
}
