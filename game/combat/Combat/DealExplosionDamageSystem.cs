using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Ecs;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Turns each new explosion into damage requests: every entity with health and a position, not on the explosion's
/// side and within its range (no fall-off), gets a request of the full damage marked as explosion damage, naming the
/// explosion's owner as the attacker and its weapon when it has one; a blast that reaches the car is logged. Killed targets get one too; the damage dealing
/// skips them. An explosion with a knockback power would also push its targets away from its centre. Each explosion
/// is flagged for destruction once handled, so explosions do not pile up in the context; its effect reads it only
/// when it is made.
/// </summary>
public sealed class DealExplosionDamageSystem : ReactiveSystem<GameEntity>
{
    private const float minDistanceForDirection = 1e-5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _killableEntites;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system over the game context's entities with health.</summary>
    public DealExplosionDamageSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _killableEntites = contexts.game.GetGroup(GameMatcher.Health);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Range.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.isExplosion && entity.hasDamage && entity.hasRange && entity.hasOwnerEntityId && entity.hasPosition;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var explosion = entities[i];
            explosion.isDestroy = true;
            _killableEntites.GetEntities(_buffer);
            for (var j = 0; j < _buffer.Count; j++)
            {
                Hurt(explosion, _buffer[j]);
            }

            _buffer.Clear();
        }
    }

    private void Hurt(GameEntity explosion, GameEntity target)
    {
        if (!target.hasPosition || TeamRelations.AreTeammates(explosion, target))
        {
            return;
        }

        var centre = explosion.position.value;
        var distance = Vector3.Distance(target.position.value, centre);
        if (distance > explosion.range.value)
        {
            return;
        }

        var request = _contexts.game.CreateEntity();
        request.AddDealDamageRequest(explosion.ownerEntityId.value, target.id.value);
        request.AddDamage(explosion.damage.value);
        request.isExplosionDamage = true;
        if (explosion.hasKnockbackPower)
        {
            var away = distance > minDistanceForDirection ? (target.position.value - centre) / distance : Vector3.Zero;
            var before = target.hasKnockback ? target.knockback.value : Vector3.Zero;
            target.ReplaceKnockback(before + (explosion.knockbackPower.value * away));
        }

        if (explosion.hasWeapon)
        {
            request.AddWeapon(explosion.weapon.value);
        }

        if (target.isPlayer)
        {
            Log.Info("A blast at " + EnemyNames.Ground(centre) + " hits the car for " + explosion.damage.value.ToString(CultureInfo.InvariantCulture) + ".");
        }
    }
}
