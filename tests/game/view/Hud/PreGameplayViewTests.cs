/*
 * Tests when PreGameplayView writes its survival time and how it formats it. Loop supplies a
 * configuration of one stage with a chosen boss time, and Build injects the view into an object
 * whose text starts with a marker. The order of the two calls decides the case: stepping first
 * means the stage exists at injection, and building first means the view must wait for the
 * pre-game state.
 */
using Engine.Canvas;
using Engine.Core;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Hud;

/// <summary>The pre-game screen's survival time over the real fixed-step tree, whose one stage brings its boss at a given time.</summary>
public sealed class PreGameplayViewTests
{
    private static LoopFixture Loop(float bossTime) => new(container =>
    {
        var stage = new StageConfig { mapScene = new MapScene(), bossWave = new Wave(), timeToSpawnBossWave = bossTime };
        stage.waves.Add(new Wave { levelToActivate = 1, amount = 1 });
        var stages = new StagesConfig();
        stages.stagesList.Add(stage);
        container.BindInstance(stages);
    });

    private static Text Build(LoopFixture loop)
    {
        var obj = new SceneObject("Survive");
        obj.SetActive(false);
        var text = obj.AddBehaviour<Text>();
        // The marker tells a view that has not written yet from one that wrote an empty or wrong
        // text.
        text.Value = "unchanged";
        obj.AddBehaviour<PreGameplayView>();
        loop.Container.Inject(obj);
        obj.SetActive(true);
        return text;
    }

    /// <summary>
    /// Part seconds are dropped, so 59.9 gives 00:59. Minutes run on past an hour, so 3600 gives
    /// 60:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "SURVIVE FOR 00:00")]
    [InlineData(59f, "SURVIVE FOR 00:59")]
    [InlineData(59.9f, "SURVIVE FOR 00:59")]
    [InlineData(90f, "SURVIVE FOR 01:30")]
    [InlineData(180f, "SURVIVE FOR 03:00")]
    [InlineData(605f, "SURVIVE FOR 10:05")]
    [InlineData(3600f, "SURVIVE FOR 60:00")]
    public void The_stage_there_is_at_injection_shows_its_boss_time_in_minutes_and_seconds(float bossTime, string text)
    {
        using var loop = Loop(bossTime);
        loop.Steps();

        Assert.Equal(text, Build(loop).Value);
    }

    [Fact]
    public void Without_a_stage_at_injection_it_waits_for_the_first_step_s_pre_game_state_and_redraws_on_each_return_to_it()
    {
        using var loop = Loop(180f);
        var label = Build(loop);
        Assert.Equal("unchanged", label.Value);

        loop.Steps();
        Assert.Equal("SURVIVE FOR 03:00", label.Value);

        var stage = loop.Game.stageEntity!;
        // Changing the configuration in place notifies nobody, so the label keeps 03:00 until the
        // pre-game state returns. Then 245 s reads as 4 x 60 + 5, or 04:05.
        stage.stage.value.timeToSpawnBossWave = 245f;
        loop.Contexts.meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);
        loop.Steps();
        Assert.Equal("SURVIVE FOR 03:00", label.Value);

        loop.Contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.PreGameplay);
        loop.Steps();
        Assert.Equal("SURVIVE FOR 04:05", label.Value);
    }
}
