namespace Korvane;

/// <summary>A pickup kind that restores health when the picker is hurt.</summary>
public sealed class HealthPackPickup : Pickup
{
}
