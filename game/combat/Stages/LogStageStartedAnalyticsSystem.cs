using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Reports the start of a stage (its level and whether it is played for the first time) when it goes on.</summary>
public sealed class LogStageStartedAnalyticsSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private AnalyticsService _analytics = null!;

    /// <summary>A system over the game context; the analytics service comes by injection.</summary>
    public LogStageStartedAnalyticsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStage && entity.hasStageState && entity.hasLevel;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var stage = entities[i];
            if (stage.stageState.value == StageState.GoingOn)
            {
                _analytics.LogStageStartedEvent(stage.level.value, stage.isIsFirstTimePlayed);
            }
        }
    }
}
