namespace Korvane;

/// <summary>A pickup kind that adds its count as experience.</summary>
public sealed class ExperiencePointPickup : Pickup
{
}
