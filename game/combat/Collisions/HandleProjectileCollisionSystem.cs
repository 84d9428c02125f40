using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Turns projectile contacts into hits: a teammate lets the projectile pass; anything else that lives and is not
/// killed stops it, with its hit effect, and a foe (an entity whose team is not the projectile's) also gets a damage
/// request. A projectile, or an entity it touched, that is already flagged for destruction in this step acts no more,
/// so two foes touched in one step make one request. Every event is flagged.
/// </summary>
public sealed class HandleProjectileCollisionSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    /// <summary>A system over the game context.</summary>
    public HandleProjectileCollisionSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _ids = MovementStep.Ids(contexts);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.ProjectileCollision.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasProjectileCollision;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            HandleCollision(entity.projectileCollision);
            entity.isDestroy = true;
        }
    }

    /// <summary>Handles one event: a hit when both entities live, the other is not killed and neither is flagged yet.</summary>
    public void HandleCollision(ProjectileCollisionComponent collision)
    {
        var other = _ids.GetEntity(collision.otherEntityId);
        var projectile = _ids.GetEntity(collision.projectileEntityId);
        if (other is null || other.isKilled || projectile is null)
        {
            return;
        }

        // An earlier contact of this step, or a range or lifetime that ran out, has already used the projectile up.
        if (projectile.isDestroy || other.isDestroy || HasCollidedWithTeammate(projectile, other))
        {
            return;
        }

        if (HasCollidedWithEnemy(projectile, other))
        {
            HandleCollisionWithEnemy(projectile, collision.otherEntityId);
        }

        if (projectile.hasProjectile && projectile.projectile.value.hitVFXprefab is { } effect)
        {
            var request = _contexts.game.CreateEntity();
            request.AddHitVFXRequest(effect, projectile.hasPosition ? projectile.position.value : default);
        }

        projectile.isDestroy = true;
    }

    /// <summary>True when the other entity carries the projectile's team.</summary>
    public static bool HasCollidedWithTeammate(GameEntity projectile, GameEntity other) => TeamRelations.AreTeammates(projectile, other);

    /// <summary>True when the other entity carries a team and it is not the projectile's (a projectile without a team counts as different).</summary>
    public static bool HasCollidedWithEnemy(GameEntity projectile, GameEntity other) => other.hasTeam && !HasCollidedWithTeammate(projectile, other);

    /// <summary>Creates the damage request of a hit on a foe: from the projectile's owner, with its damage and weapon.</summary>
    public void HandleCollisionWithEnemy(GameEntity projectile, int otherEntityId)
    {
        var request = _contexts.game.CreateEntity();
        request.AddDealDamageRequest(projectile.hasOwnerEntityId ? projectile.ownerEntityId.value : EntityReference.None, otherEntityId);
        request.AddDamage(projectile.hasDamage ? projectile.damage.value : 0f);
        if (projectile.hasWeapon)
        {
            request.AddWeapon(projectile.weapon.value);
        }
    }
}
