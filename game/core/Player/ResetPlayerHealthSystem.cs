using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Restores the car's health and clears its killed flag whenever a stage starts.</summary>
public sealed class ResetPlayerHealthSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the stage's state.</summary>
    public ResetPlayerHealthSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Stage, GameMatcher.StageState).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStageState && entity.stageState.value == StageState.GoingOn;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        if (_contexts.game.playerEntity is not { } player)
        {
            return;
        }

        if (player.hasMaxHealth)
        {
            player.ReplaceHealth(player.maxHealth.value);
        }

        player.isKilled = false;
    }
}
