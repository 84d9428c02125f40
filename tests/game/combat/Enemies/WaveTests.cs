/*
 * Drives the real step loop through an EnemyFixture and checks which of the stage's waves fills
 * the wave entity, what makes the choice run again, and how a wave ends. Each test adds its waves
 * to the stage before Play, then steps the loop and reads the wave entity, the stage entity or the
 * captured log. Choices leave log lines that begin with "Wave for", so some tests count or compare
 * those lines to learn how often a choice was made.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;

namespace Korvane.Tests.Combat.Enemies;

/// <summary>The stage's wave, chosen by the player's level, and the finishing and counting of waves, in the real tree.</summary>
public sealed class WaveTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the capture opens after the fixture is built and
    /// holds nothing that its construction logged.
    /// </summary>
    private readonly EnemyFixture _fixture = new();
    private readonly LogCapture _log = Log.Capture();

    /// <summary>
    /// Ends the capture first, the reverse of the order of creation, so teardown of the fixture is
    /// not captured.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// Looks the wave up at each use. A test that compares before and after must keep the entity or
    /// its id in a local, and one that expects no wave reads the fixture's nullable property.
    /// </summary>
    private GameEntity Wave => _fixture.Wave!;

    /// <summary>
    /// Each row holds the wave levels in list order, the player's level and the level expected to
    /// win. With waves 1, 3 and 6, level 4 takes 3, level 6 takes its exact match, and 99 falls
    /// back to 6.
    /// </summary>
    public static TheoryData<int[], int, int> Choices => new()
    {
        { [1, 3, 6], 4, 3 },
        { [6, 1, 3], 4, 3 },
        { [3, 6, 1], 4, 3 },
        { [1, 3, 6], 6, 6 },
        { [6, 3, 1], 6, 6 },
        { [1, 3, 6], 99, 6 },
        { [1, 3, 6], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_wave_with_the_highest_level_not_above_the_players_is_chosen_in_any_list_order(int[] levels, int playerLevel, int chosen)
    {
        foreach (var level in levels)
        {
            // The enemy count is ten times the level, so the count on the wave entity tells which
            // wave was taken: 30 means the level 3 wave.
            _fixture.Stage.waves.Add(EnemyFixture.WaveOf(level, 10 * level));
        }

        _fixture.Play();
        _fixture.Player.ReplaceLevel(playerLevel);
        _fixture.Loop.Steps(2);

        Assert.Equal(10 * chosen, Wave.enemiesInWave.value);
        Assert.Same(_fixture.Stage.waves.Single(w => w.levelToActivate == chosen).waveEnemyGroups, Wave.waveEnemyGroups.value);
        Assert.Same(_fixture.Stage.bossWave.waveEnemyGroups, Wave.bossEnemyGroups.value);
        // The wave number follows the player's level, not the level of the chosen wave: at level 4
        // the wave for 3 runs under number 4.
        Assert.Equal(playerLevel, Wave.waveNumber.value);
        Assert.Same(Wave, _fixture.StageEntity.currentWave.value);
    }

    [Fact]
    public void Of_waves_tied_on_their_level_the_last_in_list_order_is_taken()
    {
        // The last wave in the list is a level 1 wave of 6, so an answer of 9 shows that level
        // decides first and list position only breaks the tie.
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5));
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(2, 7));
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(2, 9));
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 6));
        _fixture.Play();

        // The pre-game reset the level to 1; the choice is made in this step, by the level now.
        _fixture.Player.ReplaceLevel(2);
        _fixture.Loop.Steps();

        Assert.Equal(9, Wave.enemiesInWave.value);
    }

    [Fact]
    public void A_choice_restarts_the_wave_clock_and_the_first_group_delay_and_clears_both_boss_flags_of_the_wave()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5));
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(2, 8));
        _fixture.Play();
        // Fifty steps of 0.02 seconds bring the wave clock to about 1, far enough from zero for a
        // restart to show.
        _fixture.Loop.Steps(50);
        var wave = Wave;
        wave.isSpawnBossEnemyGroupRequest = true;
        Assert.True(wave.time.value > 0.9f);

        _fixture.Player.ReplaceLevel(2);
        _fixture.Loop.Steps(2);

        Assert.Same(wave, Wave);
        Assert.Equal((8, 2f), (wave.enemiesInWave.value, wave.lastGroupSpawnTime.value));
        // Two steps ran, yet the clock may hold one step's 0.02 at most, which places the restart
        // inside those steps.
        Assert.InRange(wave.time.value, 0f, 0.021f);
        Assert.False(wave.isSpawnBossEnemyGroupRequest || wave.isBossWaveCompleted);
        // Comparing the whole sequence also shows that the fifty steps between the two levels made
        // no further choice.
        Assert.Equal(
            ["Wave for player level 1: up to 5 at once from no enemy kind.", "Wave for player level 2: up to 8 at once from no enemy kind."],
            _log.Entries.Where(e => e.Message.StartsWith("Wave for", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void Without_a_wave_for_the_level_the_choice_is_an_error_and_the_wave_entity_gets_no_group()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(3, 5, (EnemyFixture.Kind("Grunt"), 1f)));

        // Preparing needs a wave for level 1 only in data; here the stage has none at all for the player's level.
        _fixture.Play();
        // Many steps with one expected error show that the failed choice is not repeated and
        // logged at each step.
        _fixture.Loop.Steps(400);

        Assert.Equal(["wave not set for current player level"], _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.False(Wave.hasEnemiesInWave || Wave.hasWaveEnemyGroups);
        Assert.False(_fixture.StageEntity.hasCurrentWave);
        Assert.Equal((0, 0), (_fixture.Indicators.Count, _fixture.Enemies.Count));
    }

    [Fact]
    public void Several_writes_of_the_stage_wave_number_in_one_step_give_one_choice()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5));
        _fixture.Play();
        _fixture.Loop.Steps();
        // Play and the first step have already made a choice, so the test compares against this
        // count and not against zero.
        var choices = ChoiceLines();

        _fixture.StageEntity.ReplaceWaveNumber(2);
        _fixture.StageEntity.ReplaceWaveNumber(3);
        _fixture.Player.ReplaceLevel(4);
        _fixture.Loop.Steps();

        Assert.Equal(choices + 1, ChoiceLines());
        // The number ends as the player's level, 4, and neither of the values written to the stage
        // survives on the wave.
        Assert.Equal(4, Wave.waveNumber.value);
    }

    [Fact]
    public void A_wave_carrying_the_boss_completed_flag_is_finished_counted_and_destroyed_and_the_next_choice_makes_a_new_one()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5));
        _fixture.Play();
        _fixture.Loop.Steps();
        var wave = Wave;
        var id = wave.id.value;

        wave.isBossWaveCompleted = true;
        var seen = (Finished: false, Completed: false, Destroy: false);
        // The probe reads the flags in the middle of the step, because the entity is gone by its
        // end. The isEnabled guard keeps later steps from overwriting what was seen with the state
        // of a destroyed entity.
        _fixture.Loop.Child(EnemyFixture.Stages + 1).Add(new Core.Loop.StepProbe(() =>
        {
            if (wave.isEnabled)
            {
                seen = (wave.isFinished, wave.isCompleted, wave.isDestroy);
            }
        }));
        _fixture.Loop.Steps();

        Assert.Equal((true, true, true), seen);
        Assert.Null(_fixture.Wave);
        Assert.Equal(1, _fixture.StageEntity.wavesCompleted.value);

        _fixture.Player.ReplaceLevel(1);
        _fixture.Loop.Steps(2);
        // Entity objects are reused, so the new wave is told apart by its id.
        Assert.NotEqual(id, Wave.id.value);
        Assert.True(Wave.hasEnemiesInWave);
        // Making a new wave leaves the count alone; it rose when the earlier one finished.
        Assert.Equal(1, _fixture.StageEntity.wavesCompleted.value);
    }

    /// <summary>
    /// Matches the start of the log message, so a change to that wording must be made here too.
    /// </summary>
    private int ChoiceLines() => _log.Entries.Count(e => e.Message.StartsWith("Wave for", StringComparison.Ordinal));
}
