namespace Korvane;

/// <summary>A projectile whose view grows in flight.</summary>
public sealed class GrowingProjectile : Projectile
{
    /// <summary>Size the view grows to.</summary>
    public float growSize;

    /// <summary>Seconds the growth takes.</summary>
    public float growTime;
}
