namespace Korvane;

/// <summary>A projectile that passes through what it hits.</summary>
public sealed class PiercingProjectile : Projectile
{
}
