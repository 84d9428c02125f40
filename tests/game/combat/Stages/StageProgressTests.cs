/*
 * Steps the game loop of a LoopFixture and checks what stage progress leaves behind in three
 * places: the stage entity, the storage service and the report strings of a recording analytics
 * provider. Loop builds the three-stage setup, Start takes the game into play, KillCar fails the
 * stage and LeaveResult returns it to preparation. The helpers assert the stage state they should
 * reach, so a test that goes off course stops there. Reports pile up in one list, so tests clear
 * it before the part they check.
 */
using System;
using System.Collections.Generic;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Stages;

/// <summary>
/// Stage progress and stage reports in the real tree over three stages of three waves (activated at levels 1, 3 and
/// 6), with a storage service in a temporary folder and a recording analytics provider.
/// </summary>
public sealed class StageProgressTests : IDisposable
{
    /// <summary>
    /// Made by its initializer before the constructor calls Loop, which binds it. A test that
    /// builds a second loop goes on recording into this same provider.
    /// </summary>
    private readonly RecordingAnalytics _analytics = new();
    private LoopFixture _loop;

    public StageProgressTests()
    {
        _loop = Loop();
    }

    /// <summary>
    /// Disposes only the loop held now, so a test that puts another one in _loop must dispose the
    /// first itself.
    /// </summary>
    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    private GameEntity StageEntity => Game.stageEntity!;

    private IStorageService Storage => _loop.Container.Resolve<IStorageService>();

    private List<string> Reports => _analytics.Reports;

    [Fact]
    public void A_first_run_prepares_stage_1_as_a_first_play_and_stores_it_as_played_at_once()
    {
        _loop.Steps();

        Assert.Equal(0, _loop.Contexts.meta.maxStageLevelCompleted.value);
        Assert.Equal(1, StageEntity.level.value);
        Assert.True(StageEntity.isIsFirstTimePlayed);
        Assert.Equal(1, Storage.GetInt("kvn.highestPlayedLevel"));
        Assert.Empty(Reports);
    }

    [Fact]
    public void The_start_reports_the_first_wave_before_the_stage_and_each_level_change_reports_one_wave()
    {
        Start();
        // In these strings the number after "wave" is the stage level and the one after "step" is
        // the wave number; "first" appears only on a first play. Stage 3 would give "wave 3 step
        // 1".
        Assert.Equal(["wave 1 step 1 first", "start 1 first"], Reports);
        Reports.Clear();

        // The wave number follows the player's level during play.
        StageEntity.ReplaceWaveNumber(2);
        _loop.Steps();
        StageEntity.ReplaceWaveNumber(3);
        // The second of these steps brings no change of wave number, so it must add no report.
        _loop.Steps(2);

        Assert.Equal(["wave 1 step 2 first", "wave 1 step 3 first"], Reports);
    }

    [Fact]
    public void A_finish_is_stored_in_its_step_and_reported_in_the_next_and_the_next_stage_is_a_first_play()
    {
        Start();
        Reports.Clear();
        // Setting the flag by hand stands for beating the boss, so no fight has to be played.
        Game.isBossWaveCompleted = true;

        _loop.Steps();
        Assert.Equal(StageState.Finished, StageEntity.stageState.value);
        Assert.Equal(1, _loop.Contexts.meta.maxStageLevelCompleted.value);
        Assert.Equal(1, Storage.GetInt("kvn.maxStageLevelCompleted"));
        // The finish is already in the meta context and in storage here, but its report comes a
        // step later; code that expects both in one step would miss it.
        Assert.Empty(Reports);

        _loop.Steps();
        Assert.Equal(["finish 1 1 first"], Reports);

        LeaveResult();
        Assert.Equal((2, true), (StageEntity.level.value, StageEntity.isIsFirstTimePlayed));
        Assert.Equal(2, Storage.GetInt("kvn.highestPlayedLevel"));
    }

    [Fact]
    public void A_failed_first_play_reports_first_time_and_its_replay_does_not()
    {
        Start();
        Reports.Clear();

        KillCar();
        Assert.Equal(["fail 1 0 first"], Reports);
        // The report still says "first" although the flag is down by the end of the same step.
        Assert.False(StageEntity.isIsFirstTimePlayed);
        Reports.Clear();

        LeaveResult();
        Start();

        // A failed stage does not count as finished, so the same level is prepared again, now
        // without "first".
        Assert.Equal(1, StageEntity.level.value);
        Assert.Equal(["wave 1 step 1", "start 1"], Reports);
        Assert.Equal(0, Storage.GetInt("kvn.maxStageLevelCompleted"));
    }

    [Fact]
    public void A_finish_at_or_below_the_highest_finished_stores_nothing()
    {
        // The constructor's loop has already read its storage, so other stored values need a new
        // loop, and the old one must go first.
        _loop.Dispose();
        _loop = Loop(storage =>
        {
            storage.SetInt("kvn.maxStageLevelCompleted", 3);
            storage.SetInt("kvn.highestPlayedLevel", 3);
        });
        Start();
        // Level 2 is set by hand to put the finish below the stored highest of 3.
        StageEntity.ReplaceLevel(2);
        _loop.Steps();

        Game.isBossWaveCompleted = true;
        _loop.Steps(2);

        Assert.Equal(3, _loop.Contexts.meta.maxStageLevelCompleted.value);
        Assert.Equal(3, Storage.GetInt("kvn.maxStageLevelCompleted"));
        Assert.Equal(3, Storage.GetInt("kvn.highestPlayedLevel"));
    }

    [Fact]
    public void The_last_stage_prepared_again_after_it_was_finished_is_not_a_first_play()
    {
        _loop.Dispose();
        // Stages 1 and 2 are finished and no highest played level is stored, so stage 3 comes up
        // and counts as a first play.
        _loop = Loop(storage => storage.SetInt("kvn.maxStageLevelCompleted", 2));
        Start();
        Assert.Equal((3, true), (StageEntity.level.value, StageEntity.isIsFirstTimePlayed));

        Game.isBossWaveCompleted = true;
        _loop.Steps(2);
        Reports.Clear();
        LeaveResult();
        Start();

        Assert.Equal(3, StageEntity.level.value);
        Assert.False(StageEntity.isIsFirstTimePlayed);
        Assert.Equal(["wave 3 step 1", "start 3"], Reports);
    }

    /// <summary>
    /// The waves activate at 1, 3 and 6. Wave number 4 has reached the second, so one of three is
    /// passed: 0.33. Wave number 7 has reached the third: 0.67. At 40 there is no further wave, so
    /// the share stays at 0.67.
    /// </summary>
    [Theory]
    [InlineData(1, "fail 1 0 first")]
    [InlineData(2, "fail 1 0 first")]
    [InlineData(4, "fail 1 0.33 first")]
    [InlineData(7, "fail 1 0.67 first")]
    [InlineData(40, "fail 1 0.67 first")]
    public void A_failure_reports_the_share_of_waves_passed_before_the_wave_it_reached(int waveNumber, string report)
    {
        Start();
        StageEntity.ReplaceWaveNumber(waveNumber);
        _loop.Steps();
        Reports.Clear();

        KillCar();

        Assert.Equal([report], Reports);
    }

    /// <summary>
    /// In the last row wave number 6 is beyond the three activation levels 1, 1 and 2, so two waves
    /// are passed; 2 over the 1 to complete is cut to 1. The zero in the first row must not be
    /// divided by.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(2, 0, 0f)]
    [InlineData(1, 6, 1f)]
    public void The_failure_rate_is_0_without_waves_or_before_the_first_and_at_most_1(int wavesToComplete, int waveNumber, float rate)
    {
        var stage = Game.CreateEntity();
        var config = new StageConfig();
        config.waves.AddRange([new Wave { levelToActivate = 1 }, new Wave { levelToActivate = 1 }, new Wave { levelToActivate = 2 }]);
        stage.AddStage(config);
        stage.AddWavesToComplete(wavesToComplete);
        stage.AddWaveNumber(waveNumber);

        Assert.Equal(rate, LogStageFailedAnalyticsSystem.CompletionRate(stage));
    }

    private LoopFixture Loop(Action<IStorageService>? stored = null)
    {
        var stages = new StagesConfig();
        for (var i = 1; i <= 3; i++)
        {
            var stage = new StageConfig { Id = "stage." + i, mapScene = new MapScene(), bossWave = new Wave() };
            stage.waves.AddRange([new Wave { levelToActivate = 1 }, new Wave { levelToActivate = 3 }, new Wave { levelToActivate = 6 }]);
            stages.stagesList.Add(stage);
        }

        var loop = new LoopFixture(bind: container =>
        {
            container.BindInstance(stages);
            container.BindInstance(new AnalyticsService([_analytics]));
            // Without stored values no storage is bound here, and the one the fixture provides is
            // used.
            if (stored != null)
            {
                // What earlier runs left: stored before the start-up reads it.
                var storage = Core.Save.SaveFiles.Open(Engine.Core.EngineRuntime.RequireCurrent().Application.PersistentDataPath);
                stored(storage);
                container.BindInstance<IStorageService>(storage);
            }
        });

        // The start's install and session reports belong to the app analytics, not to the stages.
        _analytics.Reports.Clear();
        return loop;
    }

    private void Start()
    {
        // The first step lets the stage be prepared before play begins; the step after the state
        // change sets it going.
        _loop.Steps();
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        Assert.Equal(StageState.GoingOn, StageEntity.stageState.value);
    }

    private void KillCar()
    {
        var car = Game.CreateEntity();
        car.isPlayer = true;
        car.isKilled = true;
        _loop.Steps();
        Assert.Equal(StageState.Failed, StageEntity.stageState.value);
        // Removed once the stage has failed, so that a killed player is not left over to meet the
        // next Start.
        car.Destroy();
    }

    private void LeaveResult()
    {
        StageEntity.ReplaceStageState(StageState.PostGame);
        // The way from the result back to a prepared stage is given two steps.
        _loop.Steps(2);
        Assert.Equal(StageState.Preparation, StageEntity.stageState.value);
    }
}
