using System;
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Reports a failed stage with how far it got and whether it was played for the first time, then clears the
/// first-time flag: the replay of the same level is not a first play.
/// </summary>
public sealed class LogStageFailedAnalyticsSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private AnalyticsService _analytics = null!;

    /// <summary>A system over the game context; the analytics service comes by injection.</summary>
    public LogStageFailedAnalyticsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStageState && entity.hasStage;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var stage = entities[i];
            if (stage.stageState.value != StageState.Failed)
            {
                continue;
            }

            var level = stage.hasLevel ? stage.level.value : 0;
            _analytics.LogStageFailedEvent(level, CompletionRate(stage), stage.isIsFirstTimePlayed);
            stage.isIsFirstTimePlayed = false;
        }
    }

    /// <summary>
    /// The share of the stage's waves passed before the failure: (k − 1) / n, kept in [0, 1], where k counts the
    /// waves that the wave number (the player's level during play) has reached and n is the number of waves; 0 for a
    /// stage without waves or without its configuration.
    /// </summary>
    public static float CompletionRate(GameEntity stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var waves = stage.hasWavesToComplete ? stage.wavesToComplete.value : 0;
        if (waves <= 0 || !stage.hasStage)
        {
            return 0f;
        }

        var number = stage.hasWaveNumber ? stage.waveNumber.value : 0;
        var reached = 0;
        var list = stage.stage.value.waves;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].levelToActivate <= number)
            {
                reached++;
            }
        }

        return Math.Clamp((reached - 1) / (float)waves, 0f, 1f);
    }
}
