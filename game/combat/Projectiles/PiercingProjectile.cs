namespace Korvane;

/// <summary>A projectile kind of its own name; it ends on its first hit like any other.</summary>
public sealed class PiercingProjectile : Projectile
{
}
