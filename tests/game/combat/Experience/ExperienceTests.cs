/*
 * Checks how experience turns into levels in the real step loop, and the curve calculation by
 * itself. The constructor replaces the game's car with a bare player at level 1, and the loop
 * tests write experience or kill enemies, step, and read the player back. The requirement for the
 * next level is computed inside a step, so a test that expects a rise runs one step before giving
 * experience. A step raises at most one level, which makes the number of steps part of what is
 * checked.
 */
using System;
using System.Collections.Generic;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Experience;

/// <summary>
/// Experience and levels in the real tree, with the default curve 10 × L² (40 for level 2, 90 for 3, 160 for 4, 250
/// for 5, 360 for 6) and a player made from its components as the car's creation leaves it.
/// </summary>
public sealed class ExperienceTests : IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly GameEntity _player;

    public ExperienceTests()
    {
        // The game makes its car at initialization; these cases make their own, as the test needs it.
        _loop.Game.playerEntity?.Destroy();
        // The old player is destroyed before this entity takes the flag, so the loop works on one
        // player whose components are known.
        _player = _loop.Game.CreateEntity();
        _player.isPlayer = true;
        _player.AddLevel(1);
        _player.AddExperience(0);
        _player.AddCoins(0);
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void The_first_step_sets_the_requirement_and_no_level_rises_before_it()
    {
        _player.ReplaceExperience(500);
        Assert.False(_player.hasNextLevelExperience);

        _loop.Steps();

        Assert.Equal((1, 40), (_player.level.value, _player.nextLevelExperience.value));
        // Even with a requirement of 40 now set, the 500 does not raise the level: it was written
        // earlier, and nothing has written experience since.
        _loop.Steps();
        Assert.Equal(1, _player.level.value);
    }

    /// <summary>
    /// Rows give the gain, then the level, the remaining experience and the next requirement. 100
    /// less 40 leaves 60, short of 90; 40 is just enough; 39 is one short.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 60, 90)]
    [InlineData(40, 2, 0, 90)]
    [InlineData(39, 1, 39, 40)]
    public void A_gain_that_reaches_the_requirement_rises_one_level_and_keeps_the_surplus(int gain, int level, int left, int next)
    {
        _loop.Steps();

        _player.ReplaceExperience(gain);
        // More steps than one rise needs, so a surplus that wrongly counted again would show.
        _loop.Steps(3);

        Assert.Equal((level, left, next), (_player.level.value, _player.experience.value, _player.nextLevelExperience.value));
    }

    [Fact]
    public void A_big_gain_rises_one_level_per_step_until_the_rest_falls_short()
    {
        _loop.Steps();
        _player.ReplaceExperience(1000);
        var levels = new List<(int, int)>();

        // The costs are 40, 90, 160, 250 and 360, taking 1000 down to 100. Level 7 would need 490,
        // so the sixth step repeats the fifth.
        for (var i = 0; i < 6; i++)
        {
            _loop.Steps();
            levels.Add((_player.level.value, _player.experience.value));
        }

        Assert.Equal([(2, 960), (3, 870), (4, 710), (5, 460), (6, 100), (6, 100)], levels);
    }

    [Fact]
    public void Kills_give_their_experience_in_the_next_step_and_the_level_in_the_one_after()
    {
        _loop.Steps();
        var kill = false;
        // The two amounts add up to exactly 40, so both kills must be counted for the level to
        // rise.
        var grunt = Enemy(3);
        var bomber = Enemy(37);
        // Kills from inside the step, at a chosen place among the loop's children. The switch
        // turns itself off, so the probe acts in one step only.
        _loop.Child(22).Add(new StepProbe(() =>
        {
            if (kill)
            {
                kill = false;
                grunt.isKilled = true;
                bomber.isKilled = true;
            }
        }));

        kill = true;
        _loop.Steps();
        Assert.Equal(0, _player.experience.value);

        _loop.Steps();
        // Both gains have arrived but the level has not moved yet; the rise takes its own step.
        Assert.Equal((1, 40), (_player.level.value, _player.experience.value));

        _loop.Steps();
        Assert.Equal((2, 0), (_player.level.value, _player.experience.value));
    }

    [Fact]
    public void An_enemy_without_experience_or_a_kill_without_a_player_gives_nothing()
    {
        _loop.Steps();
        var plain = _loop.Game.CreateEntity();
        plain.isEnemy = true;
        plain.isKilled = true;
        _loop.Steps();
        Assert.Equal(0, _player.experience.value);

        // Takes the flag away for the step of the kill and gives it back to the same entity, so
        // its values can still be read afterwards.
        _player.isPlayer = false;
        Enemy(25).isKilled = true;
        _loop.Steps();
        _player.isPlayer = true;
        _loop.Steps(2);

        // The coin is the first kill's; the kill without a player left nothing waiting.
        Assert.Equal((1, 0, 1), (_player.level.value, _player.experience.value, _player.coins.value));
    }

    [Fact]
    public void The_reset_to_level_1_recomputes_the_requirement()
    {
        _loop.Steps();
        // 130 is 40 plus 90, which reaches level 3 with nothing left over.
        _player.ReplaceExperience(130);
        _loop.Steps(3);
        Assert.Equal((3, 160), (_player.level.value, _player.nextLevelExperience.value));

        _player.ReplaceLevel(1);
        _player.ReplaceExperience(0);
        _loop.Steps();

        Assert.Equal((1, 0, 40), (_player.level.value, _player.experience.value, _player.nextLevelExperience.value));
    }

    /// <summary>
    /// 10 × 2^40 is far beyond an int and stops at its maximum, while 10 × 2^1.4 is about 26.39 and
    /// is cut to 26.
    /// </summary>
    [Theory]
    [InlineData(40f, int.MaxValue)]
    [InlineData(1.4f, 26)]
    public void The_requirement_is_the_curve_cut_to_a_whole_number_and_its_top_is_the_largest_int(float power, int requirement)
    {
        var config = new ExperienceConfig { expForLevelsFunction = new ExpRequiredForLevelsFunction { power = power } };

        Assert.Equal(requirement, config.GetExpForLevel(2));
    }

    [Fact]
    public void A_configuration_without_a_curve_names_itself()
    {
        var config = new ExperienceConfig { Id = "experience.bare" };

        // A missing curve is reported when a level is asked for, not when the configuration is
        // made.
        var error = Assert.Throws<InvalidOperationException>(() => config.GetExpForLevel(2));

        Assert.Contains("experience.bare", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns a living enemy; the caller sets isKilled when the kill should happen. The level is 4
    /// for each, so differing rewards come from the experience component.
    /// </summary>
    private GameEntity Enemy(int experience)
    {
        var enemy = _loop.Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddLevel(4);
        enemy.AddExperienceOnDie(experience);
        return enemy;
    }
}
