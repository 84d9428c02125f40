using Engine.Ecs;

namespace Korvane;

/// <summary>Counts the game time each enemy with a timed AI state has spent in it.</summary>
public sealed class UpdateAIStateDurationSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _timed;

    /// <summary>A system over the game context.</summary>
    public UpdateAIStateDurationSystem(Contexts contexts)
    {
        _contexts = contexts;
        _timed = contexts.game.GetGroup(GameMatcher.AIStateDuration);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var entity in _timed)
        {
            entity.ReplaceAIStateDuration(entity.aIStateDuration.value + dt);
        }
    }
}
