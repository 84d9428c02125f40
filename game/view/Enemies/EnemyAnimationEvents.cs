using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>Passes on the animation events of an enemy's animator: the moment its clip releases a projectile.</summary>
public sealed class EnemyAnimationEvents : Behaviour
{
    /// <summary>Raised each time the clip releases a projectile.</summary>
    public BetterEvent OnProjectileReleased { get; } = new(10);

    /// <summary>Called by the animator's clip event.</summary>
    public void ProjectileReleased() => OnProjectileReleased.Invoke();
}
