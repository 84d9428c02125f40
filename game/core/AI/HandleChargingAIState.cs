using System.Numerics;
using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Ends charges, killed chargers included: a charger half a unit short of touching range (1.3) of its target hurts
/// it with its weapon's damage and approaches again; one that reached its destination approaches again. Either way it
/// may be knocked back once more. Nothing in the game starts a charge yet.
/// </summary>
public sealed class HandleChargingAIState : IExecuteSystem
{
    private const float ContactDistance = 1.3f;
    private const float LookAhead = 0.5f;
    private const float ArrivedDistance = 0.5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;

    /// <summary>A system over the game context.</summary>
    public HandleChargingAIState(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = AIGroups.WithTarget(contexts);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var enemy in _enemies)
        {
            if (enemy.aIState.value != AIState.Charging || !enemy.hasPosition)
            {
                continue;
            }

            var position = enemy.position.value.ToVector2XZ();
            var destination = enemy.hasDestination ? enemy.destination.value.ToVector2XZ() : position;
            var target = _contexts.game.GetEntityWithId(enemy.targetDefenderEntityId.value);
            if (target is { hasPosition: true })
            {
                var ahead = position + LookAhead * MathHelper.Normalize(destination - position);
                if (Vector2.Distance(ahead, target.position.value.ToVector2XZ()) < ContactDistance)
                {
                    RequestDamage(enemy, target);
                    EndCharge(enemy);
                    continue;
                }
            }

            if (Vector2.Distance(position, destination) <= ArrivedDistance)
            {
                EndCharge(enemy);
            }
        }
    }

    private static void EndCharge(GameEntity enemy)
    {
        enemy.ReplaceAIState(AIState.Approaching);
        enemy.isNonKnockbackable = false;
    }

    private void RequestDamage(GameEntity enemy, GameEntity target)
    {
        var weapon = EquippedWeapon.AssetOf(enemy);
        var request = _contexts.game.CreateEntity();
        request.AddDealDamageRequest(enemy.id.value, target.id.value);
        request.AddDamage(weapon?.damage ?? 0f);
        if (weapon is not null)
        {
            request.AddWeapon(weapon);
        }
    }
}
