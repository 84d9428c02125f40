namespace Korvane;

/// <summary>A pickup kind that restores a percentage of health.</summary>
public sealed class HealthPickup : Pickup
{
}
