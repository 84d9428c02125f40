using System.Collections.Generic;
using System.Globalization;
using Engine.Ecs;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Blows up every killed enemy whose equipped weapon is explosive, whatever killed it (its own countdown or damage):
/// an explosion at its position with the weapon asset's range and damage, the enemy's team, and the weapon's owner,
/// the enemy itself, as the owner; a log line tells of it. An enemy without an equipped weapon is not explosive.
/// </summary>
public sealed class ExplodeExplosiveEnemyOnDestroySystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public ExplodeExplosiveEnemyOnDestroySystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Killed.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.isEnemy && entity.isKilled && entity.hasPosition && entity.hasEquippedWeapon
        && entity.equippedWeapon.value is { isEnabled: true, isExplosive: true, hasWeapon: true } weapon
        && weapon.weapon.value is ExplosiveWeapon;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var enemy = entities[i];
            var weapon = enemy.equippedWeapon.value;
            var asset = (ExplosiveWeapon)weapon.weapon.value;
            Explosions.Create(
                _contexts,
                enemy.position.value,
                asset.explosionRange,
                TeamRelations.TeamOf(enemy),
                weapon.hasOwnerEntityId ? weapon.ownerEntityId.value : enemy.id.value,
                asset.damage,
                asset);
            Log.Info(
                "Enemy (id " + enemy.id.value.ToString(CultureInfo.InvariantCulture) + ") blows up at " + EnemyNames.Ground(enemy.position.value) + ": "
                + asset.damage.ToString(CultureInfo.InvariantCulture) + " damage within " + asset.explosionRange.ToString(CultureInfo.InvariantCulture) + ".");
        }
    }
}
