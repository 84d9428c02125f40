/*
 * Clicks buttons built in a UI fixture and checks what the following steps do with them. A click
 * leaves a submit request in the input context; the button feature handles it in the next step,
 * runs the actions for the button's state and removes the request. Window and game-state buttons
 * hang their own behaviour on the same click. Tests therefore build their objects, settle the
 * fixture so that buttons have their entities, click, and step before they look at the result.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Tests.View.Buttons;

/// <summary>Buttons as scene objects: their submits through requests and the button feature, and the window and flow buttons.</summary>
public sealed class ButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _ran = [];

    public void Dispose() => _ui.Dispose();

    private InputContext Input => _ui.Contexts.input;

    [Fact]
    public void Three_clicks_between_two_steps_run_the_actions_once_and_every_request_is_gone()
    {
        var button = _ui.Button("Button", _ui.Canvas.Transform);
        button.onSubmit.Add(() => _ran.Add("submit"));
        _ui.Settle();

        Click(button);
        Click(button);
        Click(button);
        // A click only queues a request; nothing has run yet. The step then merges the three
        // requests for one button into a single run.
        Assert.Equal(3, Input.GetGroup(InputMatcher.SubmitRequest).count);
        _ui.Step();

        Assert.Equal(["submit"], _ran);
        Assert.Equal(0, Input.GetGroup(InputMatcher.SubmitRequest).count);
    }

    [Theory]
    [InlineData(true, "submit")]
    [InlineData(false, "not interactable")]
    public void Only_the_actions_of_the_buttons_state_run(bool interactable, string ran)
    {
        var button = _ui.Button("Button", _ui.Canvas.Transform);
        button.onSubmit.Add(() => _ran.Add("submit"));
        button.onNonInteractableSubmit.Add(() => _ran.Add("not interactable"));
        _ui.Settle();

        // Changed after the button is set up, so the click has to go by the current state and not
        // the one it was built with.
        button.Interactable = interactable;
        Click(button);
        _ui.Step();

        Assert.Equal([ran], _ran);
    }

    [Fact]
    public void A_request_for_a_button_without_action_events_does_nothing()
    {
        // A bare entity with the button flags but no action events, made without a scene object.
        // Its request must still be used up, or it would stay for the next step.
        var entity = _ui.Ui.CreateEntity();
        entity.isButton = true;
        entity.isInteractable = true;

        Input.CreateEntity().AddSubmitRequest(entity);
        _ui.Step();

        Assert.Equal(0, Input.GetGroup(InputMatcher.SubmitRequest).count);
    }

    [Fact]
    public void Submit_requests_naming_no_button_or_a_gone_one_are_dropped_with_a_warning_each_and_the_live_one_still_runs()
    {
        var button = _ui.Button("Button", _ui.Canvas.Transform);
        button.onSubmit.Add(() => _ran.Add("submit"));
        _ui.Settle();
        // Destroyed before any request names it, so the request below points to an entity that is
        // no longer alive.
        var gone = _ui.Ui.CreateEntity();
        gone.isButton = true;
        gone.Destroy();
        using var capture = Log.Capture();

        // The two bad requests come before the live one, so the test also shows that they do not
        // stop the rest of the queue.
        Input.CreateEntity().AddSubmitRequest(null!);
        Input.CreateEntity().AddSubmitRequest(gone);
        Click(button);
        _ui.Step();

        Assert.Equal(["submit"], _ran);
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Submit request dropped", StringComparison.Ordinal)));
        Assert.Equal(0, Input.GetGroup(InputMatcher.SubmitRequest).count);
    }

    [Fact]
    public void Actions_added_before_the_entity_run_first_then_the_set_up_callbacks_then_later_ones_and_a_buffered_one_can_be_removed()
    {
        ButtonWrapper? button = null;
        // Kept in a variable so that Add and Remove get the same delegate; a second lambda with
        // the same body need not be equal to it.
        Action removed = () => _ran.Add("removed");
        button = _ui.Button("Button", _ui.Canvas.Transform, o =>
        {
            var wrapper = o.GetBehaviour<ButtonWrapper>()!;
            wrapper.onSubmit.Add(() => _ran.Add("before"));
            wrapper.onSubmit.Add(removed);
            // Goes straight to the event list and past the buffer. Buffered actions are still
            // expected to run ahead of it once the entity exists.
            wrapper.onSubmit.events.Add(() => _ran.Add("set up"));
            wrapper.onSubmit.Remove(removed);
            // Two actions were buffered and one taken back. The set-up callback does not count, as
            // it never entered the buffer.
            Assert.Equal(1, wrapper.onSubmit.GetBufferSize());
        });
        _ui.Settle();
        button.onSubmit.Add(() => _ran.Add("after"));

        Click(button);
        _ui.Step();

        Assert.Equal(["before", "set up", "after"], _ran);
    }

    [Fact]
    public void A_click_on_a_button_without_its_entity_and_closing_the_current_window_with_none_open_ask_for_nothing()
    {
        // Made outside the fixture's canvas, so it has no entity that a submit request could name.
        var early = new SceneObject("Early").AddBehaviour<ButtonWrapper>();
        var close = _ui.Button("Close", _ui.Canvas.Transform, o => o.AddBehaviour<CurrentWindowCloseButton>());
        _ui.Settle();

        Click(early);
        Click(close);
        _ui.Step();

        Assert.Equal(0, Input.GetGroup(InputMatcher.SubmitRequest).count);
        Assert.Equal(0, Input.GetGroup(InputMatcher.WindowCloseRequest).count);
    }

    [Fact]
    public void The_close_button_of_a_window_closes_that_window_and_the_current_window_button_the_top_one()
    {
        var lower = _ui.Window("Lower");
        // Placed under the lower window, whose close button it becomes; the current-window button
        // below sits on the canvas, outside both windows.
        var close = _ui.Button("Close", lower.Transform, o => o.AddBehaviour<WindowCloseButton>());
        var upper = _ui.Window("Upper");
        var closeCurrent = _ui.Button("CloseCurrent", _ui.Canvas.Transform, o => o.AddBehaviour<CurrentWindowCloseButton>());
        _ui.Settle();
        lower.Open();
        upper.Open();
        _ui.Step();

        // The upper window was opened last and is on top, so closing the lower one shows that this
        // button goes by its own window and not by the top one.
        Click(close);
        _ui.Step(2);
        Assert.Equal((false, true), (lower.IsOpened, upper.IsOpened));

        Click(closeCurrent);
        _ui.Step(2);
        Assert.False(upper.IsOpened);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_delayed_close_closes_after_its_real_time_delay_and_sends_nothing_for_a_window_closed_meanwhile(bool closedMeanwhile, bool requested)
    {
        var window = _ui.Window("Window");
        var button = _ui.Button("Close", window.Transform, o => o.AddBehaviour<WindowDelayedCloseButton>().closeDelay = 0.1f);
        _ui.Settle();
        window.Open();
        _ui.Step();
        // With game time stopped, only a delay counted in real time can still run out.
        _ui.Loop.Runtime.Time.TimeScale = 0f;

        Click(button);
        _ui.Step();
        if (closedMeanwhile)
        {
            // Closed while the delay is running, so by the time it ends there is nothing left to
            // ask for.
            window.Close();
            _ui.Step();
        }

        // The first frame stops at 0.05 s, short of the 0.1 s delay; the second brings the total
        // to 0.11 s and past it. Frames are used without a step here so that the request is still
        // waiting to be counted.
        _ui.Frame(0.05);
        Assert.Equal(0, Input.GetGroup(InputMatcher.WindowCloseRequest).count);
        _ui.Frame(0.06);

        Assert.Equal(requested, Input.GetGroup(InputMatcher.WindowCloseRequest).count == 1);
    }

    [Fact]
    public void The_open_button_opens_the_window_its_key_names()
    {
        // One key object is shared by the window's wrapper and the button's reference. The button
        // holds no link to the window itself and finds it through the key.
        var key = new SmartReference();
        var pause = _ui.Window("Pause", o => o.AddBehaviour<SmartReferenceWrapper>().smartReference = key);
        var open = _ui.Button("Open", _ui.Canvas.Transform, o => o.AddBehaviour<WindowOpenButton>().windowToOpen = new UiEntityReference(key));
        _ui.Settle();

        Click(open);
        _ui.Step(2);

        Assert.True(pause.IsOpened);
    }

    [Theory]
    [InlineData(GameState.PreGameplay, true)]
    [InlineData(GameState.Gameplay, false)]
    public void The_state_button_moves_the_game_to_its_state_unless_it_is_there(GameState destination, bool changes)
    {
        var button = _ui.Button("Start", _ui.Canvas.Transform, o => o.AddBehaviour<GameStateButton>().destinationState = destination);
        _ui.Settle();
        // The game is put into Gameplay and stepped before the listener exists, so the list holds
        // only changes caused by the click. Asking for Gameplay again must leave it empty.
        new InitGameStateSystem(_ui.Contexts).SetState(GameState.Gameplay);
        _ui.Step();
        var states = new List<GameState>();
        _ui.Contexts.meta.CreateEntity().AddAnyGameStateListener(new StateListener(states));

        Click(button);
        _ui.Step();

        Assert.Equal(changes ? [destination] : [], states);
    }

    [Fact]
    public void The_reset_button_ends_the_stages_result()
    {
        var reset = _ui.Button("Continue", _ui.Canvas.Transform, o => o.AddBehaviour<GameResetButton>());
        _ui.Settle();

        Click(reset);
        _ui.Step();

        Assert.Equal(GameState.PreGameplay, _ui.Contexts.meta.gameState.current);
        Assert.Equal(StageState.PostGame, _ui.Loop.Game.stageEntity!.stageState.value);
    }

    [Fact]
    public void The_full_screen_close_button_slides_in_with_the_first_full_screen_window_also_while_paused_and_out_after_the_last()
    {
        var full = _ui.Window("Full", o =>
        {
            o.AddBehaviour<FullScreenWindow>();
            // Opening this window stops game time, so the slide can only finish if it moves on
            // real time.
            o.GetBehaviour<Window>()!.pauseOnOpen = true;
        });
        var plain = _ui.Window("Plain");
        var close = _ui.Button("Close", _ui.Canvas.Transform, o =>
        {
            // The position set here is where the button rests when shown. After settling it is
            // expected at -300, its hidden place, and it must come back to exactly 40.
            o.GetBehaviour<RectTransform>()!.AnchoredPosition = new Vector2(0f, 40f);
            o.AddBehaviour<FullScreenWindowCloseButton>();
        });
        var rect = close.GetBehaviour<RectTransform>()!;
        var slide = close.GetBehaviour<FullScreenWindowCloseButton>()!;
        _ui.Settle();
        Assert.Equal(-300f, rect.AnchoredPosition.Y);

        // An ordinary window must not bring the button in; only the full-screen one does.
        plain.Open();
        _ui.Step();
        Assert.True(slide.IsHidden);
        full.Open();
        _ui.Step();
        Assert.Equal(0f, _ui.Loop.Runtime.Time.TimeScale);
        Settle();
        Assert.Equal((false, 40f), (slide.IsHidden, rect.AnchoredPosition.Y));

        full.Close();
        _ui.Step();
        Settle();
        Assert.Equal((true, -300f), (slide.IsHidden, rect.AnchoredPosition.Y));
    }

    [Fact]
    public void A_direct_open_button_without_its_window_stops_its_injection_naming_its_path()
    {
        // Built by hand and not through the fixture, so that the injection can be run by the test
        // and its exception caught. Its parent is the canvas, which gives the path in the message
        // its first part.
        var obj = new SceneObject("Direct");
        obj.Transform.SetParent(_ui.Canvas.Transform);
        obj.AddBehaviour<Button>();
        var direct = obj.AddBehaviour<OpenWindowButton>();

        var error = Assert.ThrowsAny<Exception>(() => _ui.Loop.Container.Inject(direct));

        // The message may sit under wrappers: an InjectionException is opened first, then one more
        // inner exception if there is one. An error thrown without any wrapper is read as it is.
        var cause = error is InjectionException { InnerException: { } inner } ? inner : error;
        Assert.Equal("OpenWindowButton - Missing Window Reference! Hierarchy: /UI/Direct", (cause.InnerException ?? cause).Message);
    }

    /// <summary>
    /// Runs 30 frames of 0.02 s, 0.6 s in all, to let a slide reach its end. It is separate from
    /// the fixture's own Settle, which the tests call before the first click.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 30; i++)
        {
            _ui.Frame(0.02);
        }
    }

    /// <summary>
    /// Calls the click handler directly with default event data, so no pointer position or hit test
    /// decides whether the button is reached.
    /// </summary>
    private static void Click(ButtonWrapper button) => ((ICanvasClick)button).OnClick(default);

    /// <summary>
    /// Keeps only the new state of each change, in the order they are raised.
    /// </summary>
    private sealed class StateListener(List<GameState> states) : IAnyGameStateListener
    {
        public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current) => states.Add(current);
    }
}
