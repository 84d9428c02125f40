using System;
using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Carries each entity drawn to another entity along the line from where it started to where the target is now, by
/// the share of its duration gone in game time (0 to 1). The position is set as a force move, so the body follows
/// before the physics step; no velocity is written. From the end of the duration a drawn pickup touches its live
/// target every step (the same contact event its trigger makes), so it is picked on arrival even without a physics
/// contact; a kind that refuses rides on the target until it agrees. A knocked-back entity, or one whose target is
/// gone or has no position, stays where it is.
/// </summary>
public sealed class MoveToTargetEntitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _movers;

    /// <summary>A system over the game context.</summary>
    public MoveToTargetEntitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _movers = contexts.game.GetGroup(GameMatcher.MoveToTargetEntityInTime);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (_movers.count == 0)
        {
            return;
        }

        var game = _contexts.game;
        var now = MovementStep.GameTime();
        foreach (var entity in _movers)
        {
            var move = entity.moveToTargetEntityInTime;
            if (entity.hasKnockback || game.GetEntityWithId(move.targetEntityId) is not { hasPosition: true } target)
            {
                continue;
            }

            var t = Progress(now, move.startTime, move.duration);
            entity.ReplacePosition(Vector3.Lerp(move.startEntityPosition, target.position.value, t));
            entity.isWasForceMoved = true;

            if (t >= 1f && entity.hasPickup && !entity.isDestroy && !target.isKilled)
            {
                var contact = game.CreateEntity();
                contact.isDestroy = true;
                contact.AddPickupTrigger(entity, target);
            }
        }
    }

    /// <summary>The share of <paramref name="duration"/> gone at <paramref name="now"/>, held to 0 … 1; a duration of 0 or less is over at once.</summary>
    internal static float Progress(float now, float startTime, float duration) =>
        duration > 0f ? Math.Clamp((now - startTime) / duration, 0f, 1f) : 1f;
}
