namespace Korvane;

/// <summary>A pickup kind that adds its count as special fill.</summary>
public sealed class SpecialFillPickup : Pickup
{
}
