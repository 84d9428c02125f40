using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Throws what the car rams: a ram request (one that carries its contact) whose defender is a living enemy with an
/// interpolated position gives that enemy a knockback pointing away from the car, with the configured height, and
/// restarts one in progress. The request has been dealt by then, so an enemy the ram killed is not thrown; outside
/// play nothing is dealt and nothing is thrown.
/// </summary>
public sealed class AddKnockbackSystem : ReactiveSystem<GameEntity>
{
    private const float minDistanceForDirection = 1e-5f;
    private static readonly CarSimpleConfig s_noConfig = new();

    private readonly Contexts _contexts;
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    [Inject(Optional = true)]
    private CarSimpleConfig? _car;

    /// <summary>A system over the game context; the knockback height comes with the car's tuning.</summary>
    public AddKnockbackSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _ids = MovementStep.Ids(contexts);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.DealDamageRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasDealDamageRequest && entity.hasCollisionData;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        if (!MovementStep.IsGameplay(_contexts) || game.playerEntity is not { hasPosition: true } car)
        {
            return;
        }

        var height = (_car ?? s_noConfig).knocbackY;
        for (var i = 0; i < entities.Count; i++)
        {
            var defender = _ids.GetEntity(entities[i].dealDamageRequest.defenderEntityId);
            if (defender is not { isEnemy: true, isKilled: false, hasHealth: true, hasInterpolatedPosition: true, hasPosition: true }
                || defender.health.value <= 0f)
            {
                continue;
            }

            var away = defender.position.value - car.position.value;
            var distance = away.Length();
            var direction = distance > minDistanceForDirection ? away / distance : Vector3.Zero;
            defender.ReplaceKnockback(new Vector3(direction.X, height, direction.Z));
        }
    }
}
