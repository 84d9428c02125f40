/*
 * Drives windows as scene objects through the UI fixture and checks the resulting stack, pause
 * state and visuals. Most tests build windows with the helpers at the bottom, settle so that each
 * window gets its entity, then call Open or Close, or change a game or stage state. A request
 * shows its effect only after a later step, and animations advance with frames, so the mix of Step
 * and Frame calls is part of what is tested. Pausing windows change the runtime's time scale,
 * which the tests read back.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Korvane.Common;

namespace Korvane.Tests.View.Windows;

/// <summary>Windows as scene objects: their drivers, pauses, destruction and animations, through real first frames and steps.</summary>
public sealed class WindowBehaviourTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Read from the context on each access, so an assertion sees the stack as it stands then; the
    /// top window is last.
    /// </summary>
    private List<UiEntity> Stack => _ui.Ui.windowStack.value;

    [Fact]
    public void The_start_button_closes_a_pre_game_window_keeps_one_of_both_states_and_opens_a_play_window_in_the_step_after_it()
    {
        var pregame = StateWindow("PreGame", GameState.PreGameplay);
        var both = StateWindow("Both", GameState.PreGameplay, GameState.Gameplay);
        var play = StateWindow("Play", GameState.Gameplay);
        var start = _ui.Button("Start", pregame.Transform, o => o.AddBehaviour<GameStateButton>().destinationState = GameState.Gameplay);
        _ui.Settle();
        _ui.Step();
        Assert.Equal([true, true, false], new[] { pregame.IsOpened, both.IsOpened, play.IsOpened });

        start.ForceSubmit();
        // The game state changes in this step while the three windows still stand as before. They
        // follow only in the next step, which is why the same window states are asserted twice.
        _ui.Step();
        Assert.Equal(GameState.Gameplay, _ui.Contexts.meta.gameState.current);
        Assert.Equal([true, true, false], new[] { pregame.IsOpened, both.IsOpened, play.IsOpened });
        _ui.Step();

        Assert.Equal([false, true, true], new[] { pregame.IsOpened, both.IsOpened, play.IsOpened });
    }

    [Fact]
    public void A_window_a_driver_opens_in_its_first_frame_opens_although_no_step_ran_between_its_first_frame_and_its_late_update()
    {
        var pregame = StateWindow("PreGame", GameState.PreGameplay);

        // One plain frame followed by one step, instead of settling, reproduces the tight case:
        // the driver asks for the opening in the very first frame, and that request must survive
        // until the step.
        _ui.Frame();
        _ui.Step();

        Assert.True(pregame.IsOpened);
        Assert.Equal([pregame.Entity!], Stack);
    }

    [Fact]
    public void Two_pausing_windows_pause_once_and_the_scale_comes_back_when_the_last_one_closes()
    {
        var time = _ui.Loop.Runtime.Time;
        // A scale other than 1 shows that the earlier value is restored: 0.5 goes to 0 while
        // paused and must return to 0.5, not to a default of 1.
        time.TimeScale = 0.5f;
        var first = PausingWindow("First");
        var second = PausingWindow("Second");
        _ui.Settle();

        first.Open();
        second.Open();
        _ui.Step();
        Assert.Equal((true, 0f), (PauseManager.IsPaused, time.TimeScale));

        // One pausing window is still open, so the scale must stay at 0. Restoring it on the first
        // close would resume the game under the second window.
        first.Close();
        _ui.Step();
        Assert.Equal((true, 0f), (PauseManager.IsPaused, time.TimeScale));

        second.Close();
        _ui.Step();
        Assert.Equal((false, 0.5f), (PauseManager.IsPaused, time.TimeScale));
    }

    [Fact]
    public void A_pausing_window_opened_and_closed_before_one_run_leaves_the_time_scale_alone()
    {
        var pause = PausingWindow("Pause");
        _ui.Settle();

        // Both calls come before any step, so the window ends closed without pausing; the two
        // steps afterwards give a late pause the chance to show.
        pause.Open();
        pause.Close();
        _ui.Step(2);

        Assert.False(PauseManager.IsPaused);
        Assert.Equal(1f, _ui.Loop.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_window_destroyed_while_current_leaves_the_stack_makes_the_new_top_current_and_lets_go_of_its_pause()
    {
        var below = _ui.Window("Below");
        var pause = PausingWindow("Pause");
        _ui.Settle();
        below.Open();
        _ui.Step();
        pause.Open();
        _ui.Step();
        Assert.True(PauseManager.IsPaused);

        // The window is destroyed without a Close call while it is on top and pausing. Leaving the
        // stack, handing the current role to the window below and ending the pause must therefore
        // follow from the destruction alone.
        SceneObject.Destroy(pause.SceneObject);
        _ui.Frame();
        _ui.Step();

        Assert.Equal([below.Entity!], Stack);
        Assert.Same(below.Entity, _ui.Ui.currentWindowEntity);
        Assert.False(PauseManager.IsPaused);
    }

    [Fact]
    public void Opening_a_window_before_it_has_its_entity_is_lost_with_a_warning_naming_it()
    {
        var obj = new SceneObject("Early");
        // Deactivated before the behaviours are added, so the window still has no entity when Open
        // is called. Activation comes later, and the early call must not be replayed then.
        obj.SetActive(false);
        obj.Transform.SetParent(_ui.Canvas.Transform);
        obj.AddBehaviour<UiObjectEntity>();
        var window = obj.AddBehaviour<Window>();
        _ui.Loop.Container.Inject(obj);
        using var capture = Log.Capture();

        window.Open();
        obj.SetActive(true);
        _ui.Settle();

        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Window.Open on /UI/Early is lost: the window has no entity yet.", warning.Message);
        Assert.False(window.IsOpened);
    }

    [Fact]
    public void A_stage_window_opens_on_its_state_and_is_moved_to_the_top_when_the_state_comes_again()
    {
        var won = _ui.Window("Won", o => o.AddBehaviour<StageStateWindow>().openOnState = StageState.Finished);
        var other = _ui.Window("Other");
        _ui.Settle();
        _ui.Step();
        var stage = _ui.Loop.Game.stageEntity!;

        stage.ReplaceStageState(StageState.Finished);
        _ui.Step(2);
        other.Open();
        _ui.Step();
        Assert.Equal([won.Entity!, other.Entity!], Stack);

        // The stage already has this state, yet setting it again must count as a new event: the
        // stack goes from won, other to other, won.
        stage.ReplaceStageState(StageState.Finished);
        _ui.Step(2);
        Assert.Equal([other.Entity!, won.Entity!], Stack);

        stage.ReplaceStageState(StageState.PostGame);
        _ui.Step(2);
        Assert.False(won.IsOpened);
    }

    [Fact]
    public void A_window_that_starts_closed_announces_the_stack_once_and_shows_the_closed_look()
    {
        var stacks = 0;
        // The listener is registered before the window is built, so the count covers its whole
        // start, including the single announcement expected.
        _ui.Ui.CreateEntity().AddAnyWindowStackListener(new StackListener(() => stacks++));
        var window = AnimatedWindow("Window");
        _ui.Settle();
        _ui.Step();

        Assert.Equal(1, stacks);
        var root = window.GetBehaviour<CanvasGroup>()!;
        Assert.Equal((0f, false, false), (root.Alpha, root.Interactable, root.BlocksPointer));
        Assert.Equal(0f, window.Transform.Find("Dim")!.SceneObject.GetBehaviour<CanvasGroup>()!.Alpha);
        Assert.Equal(System.Numerics.Vector3.Zero, window.Transform.Find("Panel")!.LocalScale);
        Assert.False(window.GetBehaviour<CanvasRaycaster>()!.Enabled);
    }

    [Fact]
    public void A_close_during_the_open_animation_completes_the_open_first_and_then_plays_the_close()
    {
        var window = AnimatedWindow("Window");
        var animation = window.GetBehaviour<WindowAnimation>()!;
        _ui.Settle();
        window.Open();
        _ui.Step(2);
        // After 0.1 seconds the open animation is still running, which the test needs in order to
        // close the window in the middle of it.
        _ui.Frame(0.1);
        Assert.True(animation.OpenSequence!.IsPlaying);
        Assert.True(window.GetBehaviour<CanvasRaycaster>()!.Enabled);

        window.Close();
        _ui.Step(2);

        Assert.True(animation.OpenSequence.IsComplete);
        Assert.True(animation.CloseSequence!.IsPlaying);
        var root = window.GetBehaviour<CanvasGroup>()!;
        // Alpha 1 shows that the interrupted opening was carried to its end, while input is
        // already off because the close has begun. The two frames of 0.3 seconds then let the
        // close animation finish.
        Assert.Equal((1f, false, false), (root.Alpha, root.Interactable, root.BlocksPointer));
        _ui.Frame(0.3);
        _ui.Frame(0.3);
        Assert.Equal(0f, root.Alpha);
        Assert.False(window.GetBehaviour<CanvasRaycaster>()!.Enabled);
    }

    [Fact]
    public void A_window_without_its_close_animation_is_hidden_at_once()
    {
        var window = AnimatedWindow("Window", playCloseAnimation: false);
        _ui.Settle();
        window.Open();
        _ui.Step(2);
        // A full second lets the open animation end first. No Frame call follows the close, so the
        // hidden look has to come from the steps themselves.
        _ui.Frame(1);

        window.Close();
        _ui.Step(2);

        var root = window.GetBehaviour<CanvasGroup>()!;
        Assert.Equal((0f, false), (root.Alpha, root.Interactable));
        Assert.Equal(0f, window.Transform.Find("Dim")!.SceneObject.GetBehaviour<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_open_animation_plays_on_real_time_while_the_window_pauses_the_game()
    {
        var window = AnimatedWindow("Pause", pause: true);
        var panel = window.Transform.Find("Panel")!;
        _ui.Settle();
        window.Open();
        _ui.Step(2);
        Assert.Equal(0f, _ui.Loop.Runtime.Time.TimeScale);

        // Forty frames of 0.02 seconds give 0.8 seconds of real time. With the time scale at 0, an
        // animation on scaled time would not advance and the panel would not reach full size.
        for (var i = 0; i < 40; i++)
        {
            _ui.Frame(0.02);
        }

        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal(1f, window.GetBehaviour<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, window.Transform.Find("Dim")!.SceneObject.GetBehaviour<CanvasGroup>()!.Alpha, 3);
    }

    private Window StateWindow(string name, params GameState[] states) =>
        _ui.Window(name, o => o.AddBehaviour<GameStateWindow>().states.AddRange(states));

    /// <summary>
    /// The window behaviour is already on the object when the callback runs, so it is fetched here
    /// and not added.
    /// </summary>
    private Window PausingWindow(string name) => _ui.Window(name, o => o.GetBehaviour<Window>()!.pauseOnOpen = true);

    /// <summary>
    /// Builds a window with a background and a main panel and hands their rects to the animation.
    /// The tests find the children by the names Dim and Panel, so renaming either breaks those
    /// lookups.
    /// </summary>
    private Window AnimatedWindow(string name, bool playCloseAnimation = true, bool pause = false) => _ui.Window(name, o =>
    {
        o.GetBehaviour<Window>()!.pauseOnOpen = pause;
        var dim = new SceneObject("Dim");
        dim.Transform.SetParent(o.Transform);
        var dimRect = dim.AddBehaviour<RectTransform>();
        dim.AddBehaviour<CanvasGroup>();
        dim.AddBehaviour<Image>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(o.Transform);
        var panelRect = panel.AddBehaviour<RectTransform>();
        var animation = o.AddBehaviour<WindowAnimation>();
        animation.background = dimRect;
        animation.mainPanel = panelRect;
        animation.playCloseAnimation = playCloseAnimation;
    });

    private sealed class StackListener(Action heard) : IAnyWindowStackListener
    {
        public void OnAnyWindowStack(UiEntity entity, List<UiEntity> value) => heard();
    }
}
