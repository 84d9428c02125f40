using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Prepares the next stage on entering the pre-game state: both boss flags are cleared (on every entity that carries
/// one), the level is the one after the highest completed, kept between 1 and the number of stages, and the one stage
/// entity (made the first time) takes that stage in <see cref="StageState.Preparation"/> with its counters at 0. A
/// stage list that is empty, or a stage without waves, prepares nothing and is logged as an error naming the level.
/// </summary>
public sealed class CreateStageEntitySystem : EnterGameStateSystem
{
    [Inject]
    private StagesConfig? _stagesConfig;

    private readonly List<GameEntity> _carriers = new();

    /// <summary>A system that acts on entering <see cref="GameState.PreGameplay"/>; the stages come by injection.</summary>
    public CreateStageEntitySystem(Contexts contexts)
        : base(contexts, GameState.PreGameplay)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous) => InitStageInfo();

    /// <summary>Prepares the stage, as the type says.</summary>
    public void InitStageInfo()
    {
        var game = Contexts.game;
        ClearFlag(game.GetGroup(GameMatcher.BossSpawned), static e => e.isBossSpawned = false);
        ClearFlag(game.GetGroup(GameMatcher.BossWaveCompleted), static e => e.isBossWaveCompleted = false);
        var stages = _stagesConfig?.stagesList;
        var count = stages?.Count ?? 0;
        var completed = Contexts.meta.hasMaxStageLevelCompleted ? Contexts.meta.maxStageLevelCompleted.value : 0;
        var level = Math.Clamp(completed + 1, 1, Math.Max(count, 1));
        if (count == 0)
        {
            Log.Error("Stages: cannot prepare stage " + level.ToString(CultureInfo.InvariantCulture) + ": the stage list is empty.");
            return;
        }

        var stage = stages![level - 1];
        if (stage is null || stage.waves.Count == 0)
        {
            Log.Error("Stages: cannot prepare stage " + level.ToString(CultureInfo.InvariantCulture) + " (" + stage?.Id + "): it has no waves.");
            return;
        }

        var entity = game.stageEntity ?? game.CreateEntity();
        entity.ReplaceStage(stage);
        entity.ReplaceStageState(StageState.Preparation);
        entity.ReplaceLevel(level);
        entity.ReplaceWavesToComplete(stage.waves.Count);
        entity.ReplaceWavesCompleted(0);
        entity.ReplaceEnemiesKilled(0);
    }

    // The flags are unique, yet the boss kill and the console's win can each set one; every carrier loses it, and a
    // carrier that held nothing else (the context's own flag entity) goes with it.
    private void ClearFlag(IGroup<GameEntity> carriers, Action<GameEntity> clear)
    {
        carriers.GetEntities(_carriers);
        for (var i = 0; i < _carriers.Count; i++)
        {
            var entity = _carriers[i];
            clear(entity);
            var left = entity.GetComponentIndices().Length;
            if (left == 0 || (left == 1 && entity.hasId))
            {
                entity.Destroy();
            }
        }

        _carriers.Clear();
    }
}
