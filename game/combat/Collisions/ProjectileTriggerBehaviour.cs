namespace Korvane;

/// <summary>On a projectile's view: each contact becomes a <see cref="ProjectileCollisionComponent"/> event.</summary>
public sealed class ProjectileTriggerBehaviour : TriggerBehaviour
{
    /// <inheritdoc/>
    protected override void AddEvent(GameEntity entity, int ownId, int otherId) => entity.AddProjectileCollision(ownId, otherId);
}
