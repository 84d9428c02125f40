/*
 * Checks that the stage's HUD labels follow the stage entity. Each stage test builds its views
 * with Build, steps the loop, replaces components on the stage entity and steps again before it
 * reads the labels, because a change reaches them through the loop and not at the assignment. The
 * wave time label is tested apart: it depends on a living wave entity and is read after a rendered
 * frame. The loop fixture belongs to one test and is disposed with it.
 */
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Hud;

/// <summary>The stage's HUD elements over the real fixed-step tree; built before its first step unless said.</summary>
public sealed class StageHudTests : System.IDisposable
{
    private readonly LoopFixture _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// The fraction of a second is cut, not rounded: 59.9 gives 00:59. 605 is 10 × 60 + 5, hence
    /// 10:05.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(605f, "10:05")]
    public void The_survived_time_shows_minutes_and_seconds(float seconds, string text)
    {
        var view = Build<SurvivedTimeView>(out var label);
        view.timerLabel = label;
        _loop.Steps();

        _loop.Game.stageEntity!.ReplaceTime(seconds);
        _loop.Steps();

        Assert.Equal(text, label.Value);
    }

    /// <summary>
    /// The number shown is completed + 1, held at the wave count: 3 of 5 shows 4, while 5 of 5
    /// stays at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "Wave 1/5")]
    [InlineData(3, 5, "Wave 4/5")]
    [InlineData(5, 5, "Wave 5/5")]
    public void The_wave_label_shows_the_wave_under_way_never_beyond_the_last(int completed, int waves, string text)
    {
        Build<WaveLabel>(out var label);
        _loop.Steps();
        var stage = _loop.Game.stageEntity!;
        stage.ReplaceWavesToComplete(waves);

        stage.ReplaceWavesCompleted(completed);
        _loop.Steps();

        Assert.Equal(text, label.Value);
    }

    [Fact]
    public void Views_made_before_the_stage_entity_show_it_and_register_on_it_once()
    {
        Assert.Null(_loop.Game.stageEntity);
        Build<StageLevelView>(out var level);
        Build<CurrentStageLevelLabel>(out var current);
        var animate = Build<AnimateOnCurrentStageChanged>(out _);
        var animation = animate.SceneObject.AddBehaviour<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Scale;
        animation.EndValue = new System.Numerics.Vector3(1.2f, 1.2f, 1f);
        animate.animation = animation;

        _loop.Steps();
        var stage = _loop.Game.stageEntity!;
        Assert.Equal(("Stage 1", "Stage 1"), (level.Value, current.Value));

        // A second preparation of the stage leaves one registration of each.
        stage.ReplaceStage(stage.stage.value);
        stage.ReplaceLevel(2);
        _loop.Steps();
        // Three is one listener for each of the three views built above.
        Assert.Equal(3, stage.levelListener.value.Count);
        Assert.Equal(("Stage 2", "Stage 2"), (level.Value, current.Value));
        Assert.True(animation.Tween!.IsPlaying);
    }

    [Fact]
    public void The_wave_time_label_shows_99_while_a_wave_lives()
    {
        Build<WaveTimeLeftLabel>(out var label);
        // The dash is a marker: it survives only if the frame leaves the label unwritten.
        label.Value = "-";
        _loop.Frame(0.02);
        Assert.Equal("-", label.Value);

        var wave = _loop.Game.CreateEntity();
        wave.isWave = true;
        _loop.Steps();
        _loop.Frame(0.001);
        Assert.Equal("99", label.Value);

        wave.Destroy();
        label.Value = "-";
        _loop.Frame(0.001);
        Assert.Equal("-", label.Value);
    }

    private T Build<T>(out Text text)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        // The object stays inactive while its behaviours are added and injected, so activation
        // finds their dependencies in place.
        obj.SetActive(false);
        text = obj.AddBehaviour<Text>();
        var view = obj.AddBehaviour<T>();
        _loop.Container.Inject(obj);
        obj.SetActive(true);
        return view;
    }
}
