using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Deals every damage request, in the order the requests came, and destroys it whatever happens to it. A request
/// hurts only during play, and only a defender that exists, has health, is not killed and does not ignore damage;
/// any other request is consumed without effect and without an event. Outside play nothing is hurt at all, so a shot
/// that explodes as play ends, or a ram in the step that leaves play, cannot wreck the car that was just reset.
/// A dealt request lowers the health (without a floor: it may go below 0), records the ramming weapon, sets or clears
/// the explosion mark by the request's kind, adds the request's knockback, and announces itself with a damage-dealt
/// event entity that the cleanup removes at the end of the step. Two requests against one defender in a step are
/// dealt one after the other, each with its own event.
/// </summary>
public sealed class DealDamageSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    /// <summary>A system over the game context.</summary>
    public DealDamageSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _ids = MovementStep.Ids(contexts);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.DealDamageRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasDealDamageRequest;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var inPlay = MovementStep.IsGameplay(_contexts);
        for (var i = 0; i < entities.Count; i++)
        {
            var request = entities[i];
            request.isDestroy = true;
            if (inPlay)
            {
                Deal(request);
            }
        }
    }

    private void Deal(GameEntity request)
    {
        var game = _contexts.game;
        var ids = request.dealDamageRequest;
        var attacker = _ids.GetEntity(ids.attackerEntityId);

        // A defender id that names nothing (the defender destroyed since the request was made) is dropped as quietly as a killed one.
        var defender = _ids.GetEntity(ids.defenderEntityId);
        if (defender is null || defender.isKilled || !defender.hasHealth || defender.isIgnoreDamage)
        {
            return;
        }

        var damage = request.hasDamage ? request.damage.value : 0f;
        defender.ReplaceHealth(defender.health.value - damage);
        if (request.hasWeaponEntityId)
        {
            defender.ReplaceLastDamageSourceWeaponEntityId(request.weaponEntityId.value);
        }

        defender.isExplosionDamage = request.isExplosionDamage;
        if (request.hasKnockback)
        {
            var knockback = request.knockback.value;
            defender.ReplaceKnockback(defender.hasKnockback ? defender.knockback.value + knockback : knockback);
        }

        var dealt = game.CreateEntity();
        dealt.isDamageDealt = true;
        dealt.AddDamage(damage);
        dealt.isCritical = request.isCritical;
        dealt.AddTargetDefenderEntityId(ids.defenderEntityId);
        dealt.AddAttacker(attacker);
    }
}
