namespace Korvane;

/// <summary>A pickup kind that adds its count as coins, through a coin request the coins feature adds in turn.</summary>
public sealed class CoinPickup : Pickup
{
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker) =>
        contexts.game.CreateEntity().AddAddCoinsRequest(pickup.count.value);
}
