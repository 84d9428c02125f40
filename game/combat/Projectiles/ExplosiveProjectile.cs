namespace Korvane;

/// <summary>A projectile that explodes when it is destroyed.</summary>
public sealed class ExplosiveProjectile : Projectile
{
    /// <summary>World units reached by the explosion.</summary>
    public float explosionRange;
}
