using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Sets each straight mover's progress: its distance from the start over the start-to-target distance.</summary>
public sealed class UpdateTargetPositionProgressSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _movers;

    /// <summary>A system over the game context.</summary>
    public UpdateTargetPositionProgressSystem(Contexts contexts) =>
        _movers = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.TargetPosition, GameMatcher.StartPosition, GameMatcher.Position));

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _movers)
        {
            if (entity.hasKnockback)
            {
                continue;
            }

            var start = entity.startPosition.value;
            entity.ReplaceTargetPositionProgress(Vector3.Distance(entity.position.value, start) / Vector3.Distance(entity.targetPosition.value, start));
        }
    }
}
