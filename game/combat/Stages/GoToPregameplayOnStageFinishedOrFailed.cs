using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Returns the game to the pre-game state when the stage reaches its post-game (the player left the result window).</summary>
public sealed class GoToPregameplayOnStageFinishedOrFailed : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public GoToPregameplayOnStageFinishedOrFailed(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStageState;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var stage = _contexts.game.stageEntity;
        if (stage is { hasStageState: true } && stage.stageState.value == StageState.PostGame)
        {
            var meta = _contexts.meta;
            meta.ReplaceGameState(meta.hasGameState ? meta.gameState.current : GameState.None, GameState.PreGameplay);
        }
    }
}
