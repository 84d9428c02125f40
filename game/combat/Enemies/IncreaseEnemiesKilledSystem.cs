using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Adds the enemies killed in a step to the stage's kill counter, while a stage entity refers to a stage.</summary>
public sealed class IncreaseEnemiesKilledSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public IncreaseEnemiesKilledSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.isKilled;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var stage = _contexts.game.stageEntity;
        if (stage is not { hasStage: true } || stage.stage.value is null)
        {
            return;
        }

        stage.ReplaceEnemiesKilled((stage.hasEnemiesKilled ? stage.enemiesKilled.value : 0) + entities.Count);
    }
}
