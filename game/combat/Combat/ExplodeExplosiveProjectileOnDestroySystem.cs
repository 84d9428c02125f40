using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Blows up every explosive projectile flagged for destruction, however it ends (a hit, its life time, its distance,
/// the end of play): an explosion at its position with its asset's range, its team, its shooter as the owner, its
/// damage and its weapon.
/// </summary>
public sealed class ExplodeExplosiveProjectileOnDestroySystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public ExplodeExplosiveProjectileOnDestroySystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.isDestroy && entity.hasProjectile && entity.projectile.value is ExplosiveProjectile && entity.hasPosition;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var projectile = entities[i];
            var asset = (ExplosiveProjectile)projectile.projectile.value;
            Explosions.Create(
                _contexts,
                projectile.position.value,
                asset.explosionRange,
                TeamRelations.TeamOf(projectile),
                projectile.hasOwnerEntityId ? projectile.ownerEntityId.value : projectile.id.value,
                projectile.hasDamage ? projectile.damage.value : 0f,
                projectile.hasWeapon ? projectile.weapon.value : null);
        }
    }
}
