using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Reports a finished stage with the completion rate 1 (the whole stage) and whether it was played for the first
/// time. It runs before the stage is marked finished in the step order, so the report follows one step later.
/// </summary>
public sealed class LogStageCompleteAnalyticsSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private AnalyticsService _analytics = null!;

    /// <summary>A system over the game context; the analytics service comes by injection.</summary>
    public LogStageCompleteAnalyticsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStageState;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var stage = entities[i];
            if (stage.stageState.value == StageState.Finished && stage.hasLevel)
            {
                _analytics.LogStageSuccededEvent(stage.level.value, 1f, stage.isIsFirstTimePlayed);
            }
        }
    }
}
