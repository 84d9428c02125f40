namespace Korvane;

/// <summary>A pickup kind that adds its count as coins.</summary>
public sealed class CoinPickup : Pickup
{
}
