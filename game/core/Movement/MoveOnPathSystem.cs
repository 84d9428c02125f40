using System;
using System.Numerics;
using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Steers each entity with a speed along its path: direction and velocity become the unit vector toward the next corner
/// (the second one; the only one of a one-corner path), and a corner within one step's travel is passed, leaving the
/// path one shorter. An emptied path leaves the last direction and velocity in place.
/// </summary>
public sealed class MoveOnPathSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _walkers;

    /// <summary>A system over the game context.</summary>
    public MoveOnPathSystem(Contexts contexts)
    {
        _contexts = contexts;
        _walkers = contexts.game.GetGroup(GameMatcher.Path);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);

        // In play the velocity of every walker but the car is set from its direction and speed later in this step,
        // before anything reads it: the unit velocity here only stands outside play and for the car.
        var velocityFollows = MovementStep.IsGameplay(_contexts);
        foreach (var entity in _walkers)
        {
            var path = entity.path.path;
            if (entity.hasKnockback || !entity.hasSpeed || path is null || path.Length == 0)
            {
                continue;
            }

            var next = path.Length >= 2 ? path[1] : path[0];
            var position = entity.hasPosition ? entity.position.value : Vector3.Zero;
            var distance = Vector3.Distance(position, next);
            var direction = MathHelper.Normalize(next - position);
            // Nothing hears a replace of the direction or of the path (no event, no collector), so held ones are
            // written where they are.
            if (entity.hasMovementDirection)
            {
                entity.movementDirection.value = direction;
            }
            else
            {
                entity.AddMovementDirection(direction);
            }

            if (!velocityFollows || entity.isPlayer)
            {
                entity.ReplaceVelocity(direction);
            }
            if (dt * entity.speed.value >= distance)
            {
                var shorter = PathArrays.Rent(path.Length - 1);
                Array.Copy(path, 1, shorter, 0, shorter.Length);
                entity.path.path = shorter;
                PathArrays.Return(path);
            }
        }
    }
}
