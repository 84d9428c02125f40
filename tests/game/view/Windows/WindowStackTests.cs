/*
 * Checks the window stack on bare window entities, with no scene objects of its own. Helpers
 * create windows and put open and close requests into the input context; running the loop's steps
 * turns those requests into changes of the stack, the current window and the opened flag.
 * Listeners on each window write what they hear into a shared list, so tests can check
 * notifications as well as the final state.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Windows;

/// <summary>The window systems over window entities, through the real tree and the UI event systems.</summary>
public sealed class WindowStackTests : IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly List<string> _heard = [];

    /// <summary>
    /// xUnit creates a new instance for each test, so every test begins with the steps already run
    /// once and an empty list of heard events.
    /// </summary>
    public WindowStackTests() => _loop.Steps();

    public void Dispose() => _loop.Dispose();

    private UiContext Ui => _loop.Contexts.ui;

    private List<UiEntity> Stack => Ui.windowStack.value;

    [Fact]
    public void Opening_an_open_window_moves_it_to_the_top_and_makes_it_current_without_a_second_opened()
    {
        var (a, b) = (Window("a"), Window("b"));
        Open(a);
        Open(b);
        _loop.Steps();

        // The stack is a, b at this point. The second request only reorders it to b, a, so the
        // heard list still holds a single opening of a.
        Open(a);
        _loop.Steps();

        Assert.Equal([b, a], Stack);
        Assert.Same(a, Ui.currentWindowEntity);
        Assert.Equal(["a opened", "b opened"], _heard);
    }

    /// <summary>
    /// Opening a, b, c in turn leaves c current. Closing a keeps c, while closing c hands the role
    /// to b, the new top.
    /// </summary>
    [Theory]
    [InlineData("a", "c")]
    [InlineData("c", "b")]
    public void Closing_a_window_keeps_the_current_one_unless_it_was_current_then_the_new_top_is(string close, string current)
    {
        var windows = new[] { Window("a"), Window("b"), Window("c") };
        foreach (var window in windows)
        {
            Open(window);
        }

        _loop.Steps();

        Close(windows.Single(w => Name(w) == close));
        _loop.Steps();

        Assert.Equal(current, Name(Ui.currentWindowEntity!));
        // Exactly one entity may carry the current flag, so handing it over must also clear it
        // from the previous holder.
        Assert.Equal(1, Ui.GetGroup(UiMatcher.CurrentWindow).count);
    }

    [Fact]
    public void Closing_the_last_window_leaves_no_current_window()
    {
        var a = Window("a");
        Open(a);
        _loop.Steps();

        Close(a);
        _loop.Steps();

        Assert.Empty(Stack);
        Assert.Null(Ui.currentWindowEntity);
        Assert.False(a.isOpened);
    }

    [Fact]
    public void An_open_and_a_close_before_one_run_end_closed_and_only_closed_is_heard()
    {
        var a = Window("a");
        Open(a);
        _loop.Steps();
        _heard.Clear();

        // The close is requested first and still wins over the open in the same run, so the
        // outcome does not follow request order. The list was cleared so that the first opening is
        // not counted.
        Close(a);
        Open(a);
        _loop.Steps();

        Assert.False(a.isOpened);
        Assert.Equal(["a closed"], _heard);
    }

    [Fact]
    public void A_request_without_a_live_window_is_dropped_with_one_warning_each_and_the_stack_stays()
    {
        var a = Window("a");
        Open(a);
        _loop.Steps();
        var stacks = 0;
        // Registered after the stack has settled, so it counts only announcements caused by the
        // two bad requests, one with a null window and one with a destroyed one.
        _loop.Contexts.ui.CreateEntity().AddAnyWindowStackListener(new StackCounter(() => stacks++));
        var gone = Window("gone");
        gone.Destroy();
        using var capture = Log.Capture();

        _loop.Contexts.input.CreateEntity().AddWindowOpenRequest(null!);
        _loop.Contexts.input.CreateEntity().AddWindowCloseRequest(gone);
        _loop.Steps();

        Assert.Equal([a], Stack);
        Assert.Equal(0, stacks);
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("request dropped", StringComparison.Ordinal)));
        // Dropped requests must be removed too, not left waiting in the input context.
        Assert.Empty(_loop.Contexts.input.GetGroup(InputMatcher.WindowOpenRequest).GetEntities());
        Assert.Empty(_loop.Contexts.input.GetGroup(InputMatcher.WindowCloseRequest).GetEntities());
    }

    [Fact]
    public void A_change_of_game_state_closes_the_windows_that_do_not_hold_both_states()
    {
        var pregame = Window("pregame", GameState.PreGameplay);
        var both = Window("both", GameState.PreGameplay, GameState.Gameplay);
        var plain = Window("plain");
        Open(pregame);
        Open(both);
        Open(plain);
        _loop.Steps();

        // Only the window holding both the old and the new state stays. The pregame window holds
        // one of them and the plain one has no state list, so both close.
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();

        Assert.Equal([both], Stack);
    }

    private UiEntity Window(string name, params GameState[] crossStates)
    {
        var window = Ui.CreateEntity();
        window.isWindow = true;
        window.AddSmartReference(new SmartReference { Id = name });
        // With no states given, the component is left off entirely instead of being added with an
        // empty list.
        if (crossStates.Length > 0)
        {
            window.AddCrossGameStateWindow([.. crossStates]);
        }

        // One listener serves both events, so openings and closings land in the shared list in the
        // order they are heard.
        var listener = new OpenedListener(_heard, name);
        window.AddUiOpenedListener(listener);
        window.AddUiOpenedRemovedListener(listener);
        return window;
    }

    private static string Name(UiEntity window) => window.smartReference.value.Id;

    /// <summary>
    /// Only creates a request entity; the window itself changes when the steps next run.
    /// </summary>
    private void Open(UiEntity window) => _loop.Contexts.input.CreateEntity().AddWindowOpenRequest(window);

    private void Close(UiEntity window) => _loop.Contexts.input.CreateEntity().AddWindowCloseRequest(window);

    private sealed class OpenedListener(List<string> heard, string name) : IUiOpenedListener, IUiOpenedRemovedListener
    {
        public void OnOpened(UiEntity entity) => heard.Add(name + " opened");

        public void OnOpenedRemoved(UiEntity entity) => heard.Add(name + " closed");
    }

    private sealed class StackCounter(Action heard) : IAnyWindowStackListener
    {
        public void OnAnyWindowStack(UiEntity entity, List<UiEntity> value) => heard();
    }
}
