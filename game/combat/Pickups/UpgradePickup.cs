namespace Korvane;

/// <summary>A pickup kind that offers a weapon upgrade.</summary>
public sealed class UpgradePickup : Pickup
{
}
