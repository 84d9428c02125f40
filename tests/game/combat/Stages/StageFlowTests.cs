/*
 * Runs the stage systems step by step in a LoopFixture and checks how a stage is prepared, played,
 * ended and followed by the next. The constructor builds three stages and a loop for each test;
 * PlayFirstStage brings stage 1 to GoingOn, and LeaveResult takes an ended stage through PostGame
 * to the next preparation. Tests set states and flags on entities by hand, then call Steps so the
 * systems react, which makes the number of steps between two changes part of each case.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Stages;

/// <summary>The stage flow in the real tree over three stages of one wave each (or the stages a case gives).</summary>
public sealed class StageFlowTests : IDisposable
{
    private readonly List<StageConfig> _stages;
    /// <summary>
    /// Not readonly, since one test disposes it and puts a loop with other stages in its place;
    /// Dispose then releases whichever is current.
    /// </summary>
    private LoopFixture _loop;

    public StageFlowTests()
    {
        _stages = [Stage("stage.1"), Stage("stage.2"), Stage("stage.3")];
        _loop = Loop(_stages);
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    private GameEntity StageEntity => Game.stageEntity!;

    /// <summary>
    /// The level is the highest completed plus one, held within 1 to 3: 2 gives 3, 3 would give 4
    /// and stays at 3, -4 would give -3 and becomes 1. Null leaves the component unset, which also
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    [InlineData(-4, 1)]
    public void The_stage_after_the_highest_completed_is_prepared_kept_between_the_first_and_the_last(int? completed, int level)
    {
        // This has to be written before the first step, because that step already prepares the
        // stage.
        if (completed is { } value)
        {
            _loop.Contexts.meta.ReplaceMaxStageLevelCompleted(value);
        }

        _loop.Steps();

        Assert.Equal(level, StageEntity.level.value);
        Assert.Same(_stages[level - 1], StageEntity.stage.value);
        Assert.Equal(StageState.Preparation, StageEntity.stageState.value);
        Assert.Equal(1, StageEntity.wavesToComplete.value);
    }

    [Theory]
    [InlineData(StageState.Failed, 1)]
    [InlineData(StageState.Finished, 2)]
    public void A_failed_stage_is_played_again_and_a_finished_one_is_followed_by_the_next(StageState outcome, int next)
    {
        PlayFirstStage();
        StageEntity.ReplaceStageState(outcome);
        // The level to prepare follows from the highest completed one, so the finished case
        // records 1 to reach 2, while the failed case records nothing and gets 1 again.
        if (outcome == StageState.Finished)
        {
            _loop.Contexts.meta.ReplaceMaxStageLevelCompleted(1);
        }

        LeaveResult();

        Assert.Equal(next, StageEntity.level.value);
    }

    [Fact]
    public void The_stage_entity_is_reused_with_its_counters_and_state_reset_and_both_boss_flags_cleared()
    {
        PlayFirstStage();
        var entity = StageEntity;
        // Counters and flags get values other than their defaults, so that the reset is visible
        // afterwards.
        entity.ReplaceWavesCompleted(1);
        entity.ReplaceEnemiesKilled(14);
        Game.isBossSpawned = true;
        Game.isBossWaveCompleted = true;
        _loop.Steps();

        LeaveResult();

        Assert.Same(entity, StageEntity);
        Assert.Equal((0, 0), (entity.wavesCompleted.value, entity.enemiesKilled.value));
        Assert.Equal(StageState.Preparation, entity.stageState.value);
        Assert.False(Game.isBossSpawned);
        Assert.False(Game.isBossWaveCompleted);
    }

    [Theory]
    [InlineData(true, StageState.Finished)]
    [InlineData(false, StageState.Failed)]
    public void The_first_outcome_of_a_stage_stands(bool bossFirst, StageState outcome)
    {
        PlayFirstStage();
        var car = Game.CreateEntity();
        car.isPlayer = true;

        if (bossFirst)
        {
            Game.isBossWaveCompleted = true;
            // The step between the two flags is what gives them an order: the first outcome is
            // settled before the other flag is raised.
            _loop.Steps();
            Assert.Equal(StageState.Finished, StageEntity.stageState.value);
            car.isKilled = true;
        }
        else
        {
            car.isKilled = true;
            _loop.Steps();
            Assert.Equal(StageState.Failed, StageEntity.stageState.value);
            Game.isBossWaveCompleted = true;
        }

        _loop.Steps(2);

        Assert.Equal(outcome, StageEntity.stageState.value);
    }

    [Fact]
    public void A_boss_flag_before_the_stage_goes_on_ends_nothing()
    {
        _loop.Steps();

        // Game state has not been set to Gameplay, so the stage is still in Preparation when the
        // flag appears.
        Game.isBossWaveCompleted = true;
        _loop.Steps();

        Assert.Equal(StageState.Preparation, StageEntity.stageState.value);
    }

    [Fact]
    public void Two_carriers_of_the_boss_flag_finish_the_stage_once_and_both_lose_it_at_the_next_preparation()
    {
        PlayFirstStage();
        var wave = Game.CreateEntity();
        wave.isWave = true;
        var states = new List<StageState>();
        // Added once the stage is already going on, so the list holds only the changes that
        // follow.
        Game.CreateEntity().AddAnyStageStateListener(new StateListener(states));
        using var capture = Log.Capture();

        Game.isBossWaveCompleted = true;
        wave.isBossWaveCompleted = true;
        // A second step gives the remaining carrier the chance to finish the stage again, which
        // would add a second entry to the list.
        _loop.Steps(2);

        Assert.Equal([StageState.Finished], states);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error);
        LeaveResult();
        Assert.Empty(Game.GetGroup(GameMatcher.BossWaveCompleted).GetEntities());
        // Only the flag is taken off the wave; the entity itself must survive the clean-up.
        Assert.True(wave.isEnabled);
        Assert.True(wave.isWave);
    }

    [Theory]
    [InlineData(false, "Stages: cannot prepare stage 1: the stage list is empty.")]
    [InlineData(true, "Stages: cannot prepare stage 1 (stage.empty): it has no waves.")]
    public void A_stage_that_cannot_be_prepared_is_logged_once_naming_its_level_and_nothing_is_made(bool withStage, string error)
    {
        var empty = Stage("stage.empty");
        empty.waves.Clear();
        // The constructor has already made a loop, so it is released before being replaced. Log
        // capture starts ahead of the new loop to catch its messages from the beginning.
        _loop.Dispose();
        using var capture = Log.Capture();
        _loop = Loop(withStage ? [empty] : []);

        _loop.Steps(2);

        Assert.Null(Game.stageEntity);
        Assert.Equal([error], capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // Even entering gameplay must not bring a stage into being when none could be prepared.
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        Assert.Null(Game.stageEntity);
    }

    [Fact]
    public void The_post_game_set_by_a_button_returns_to_the_pre_game_state_in_its_step_and_the_stage_is_prepared_in_the_next()
    {
        PlayFirstStage();
        StageEntity.ReplaceStageState(StageState.Failed);
        // Lets the probe act in one step only; otherwise it would put PostGame back in the second
        // step, over the new Preparation.
        var press = true;
        _loop.Child(4).Add(new StepProbe(() =>
        {
            if (press)
            {
                press = false;
                StageEntity.ReplaceStageState(StageState.PostGame);
            }
        }));

        _loop.Steps();
        Assert.Equal(GameState.PreGameplay, _loop.Contexts.meta.gameState.current);
        Assert.Equal(StageState.PostGame, StageEntity.stageState.value);

        _loop.Steps();
        Assert.Equal(StageState.Preparation, StageEntity.stageState.value);
    }

    /// <summary>
    /// Makes a stage with one ordinary wave and a boss wave. The boss wave is not counted in
    /// wavesToComplete, which is why the tests expect 1.
    /// </summary>
    private static StageConfig Stage(string id)
    {
        var stage = new StageConfig { mapScene = new MapScene(), bossWave = new Wave() };
        stage.waves.Add(new Wave { levelToActivate = 1, amount = 1 });
        stage.Id = id;
        return stage;
    }

    private static LoopFixture Loop(List<StageConfig> stages)
    {
        var config = new StagesConfig();
        // The list is copied but the StageConfig objects are shared, so a test can check by
        // reference which stage was prepared.
        config.stagesList.AddRange(stages);
        return new LoopFixture(bind: c => c.BindInstance(config));
    }

    /// <summary>
    /// The first step prepares the stage, and the second, after the switch to Gameplay, starts it
    /// with wave 1 and time 0. The asserts stop a test early if that start failed.
    /// </summary>
    private void PlayFirstStage()
    {
        _loop.Steps();
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        Assert.Equal(StageState.GoingOn, StageEntity.stageState.value);
        Assert.Equal((1, 0f), (StageEntity.waveNumber.value, StageEntity.time.value));
    }

    /// <summary>
    /// Two steps are needed: the first returns the game to PreGameplay, the second prepares the
    /// next stage.
    /// </summary>
    private void LeaveResult()
    {
        StageEntity.ReplaceStageState(StageState.PostGame);
        _loop.Steps(2);
    }

    private sealed class StateListener(List<StageState> states) : IAnyStageStateListener
    {
        public void OnAnyStageState(GameEntity entity, StageState value) => states.Add(value);
    }
}
