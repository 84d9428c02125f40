using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Reports the start of a wave while the stage goes on: the stage's level, its wave number as the step (1 at the
/// start, then the player's level at each change) and whether it is played for the first time.
/// </summary>
public sealed class LogStageWaveStartedAnalyticsSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private AnalyticsService _analytics = null!;

    /// <summary>A system over the game context; the analytics service comes by injection.</summary>
    public LogStageWaveStartedAnalyticsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.WaveNumber.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasWaveNumber && entity.hasStage;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var stage = entities[i];
            if (stage.hasStageState && stage.stageState.value == StageState.GoingOn && stage.hasLevel)
            {
                _analytics.LogStageWaveStartedEvent(stage.level.value, stage.waveNumber.value, stage.isIsFirstTimePlayed);
            }
        }
    }
}
