/*
 * Plays the quit prompt through real key presses and button clicks on a PromptFixture, which xUnit
 * builds anew for each case because it creates the test class per case. Each test first sets a
 * game state if it needs one, then presses Escape to open the dialog, and reads the outcome from
 * the modal stack, the pause view, the runtime's quit request and clock, and the static
 * PauseManager and WindowPauses.
 */
using System;
using System.Linq;
using Korvane.Common;

namespace Korvane.Tests.View.Popups;

/// <summary>The back key's quit prompt over the pause view, in the interface's own arrangement.</summary>
public sealed class QuitPromptTests : IDisposable
{
    private readonly PromptFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(GameState.PreGameplay, false)]
    [InlineData(GameState.Gameplay, true)]
    public void Escape_asks_once_escape_again_answers_no_and_the_next_escape_asks_again(GameState state, bool pauses)
    {
        _ui.SetState(state);

        _ui.PressEscape();
        Assert.Single(_ui.Modals.Stack);
        Assert.Equal("QUIT?", _ui.Dialog.headerText!.Value);
        Assert.Equal(["NO", "YES"], _ui.Dialog.Buttons.Select(b => b.text!.Value));
        Assert.All(_ui.Dialog.Buttons, b => Assert.Equal(15f, b.text!.FontSize));
        // Only the prompt opened in Gameplay pauses; before play the same key shows the dialog
        // alone.
        Assert.Equal(pauses, PauseManager.IsPaused);
        Assert.Equal(pauses, _ui.PauseView.IsShown);

        // While the dialog is shown the back key behind it leaves the press alone: nothing is stacked.
        _ui.BackKey.Clicked();
        Assert.Single(_ui.Modals.Stack);

        _ui.PressEscape();
        Assert.False(_ui.Modals.IsDialogShown);
        Assert.False(_ui.Dialog.IsShown);
        Assert.False(_ui.Runtime.IsQuitRequested);
        Assert.Equal(pauses, PauseManager.IsPaused);
        Assert.Equal(pauses, _ui.PauseView.IsShown);

        _ui.PressEscape();
        Assert.Single(_ui.Modals.Stack);
        // The NO above left the pause in place, so the second prompt finds the game already paused
        // and the count must stay at 1, not climb to 2.
        Assert.Equal(pauses ? 1 : 0, WindowPauses.Held);
    }

    [Fact]
    public void Yes_asks_the_host_to_quit_and_no_never_does()
    {
        _ui.PressEscape();
        _ui.ClickDialog(0);
        Assert.False(_ui.Runtime.IsQuitRequested);
        Assert.False(_ui.Modals.IsDialogShown);

        _ui.PressEscape();
        _ui.ClickDialog(1);

        Assert.True(_ui.Runtime.IsQuitRequested);
        Assert.False(_ui.Modals.IsDialogShown);
    }

    [Fact]
    public void In_play_no_leaves_the_game_paused_under_the_pause_view_and_resume_lets_it_run()
    {
        _ui.SetState(GameState.Gameplay);
        _ui.PressEscape();
        // Taken after the prompt has paused the game, so the 20 frames run below must leave this
        // clock reading exactly as it is.
        var time = _ui.Runtime.Time.TimeAsDouble;
        _ui.ClickDialog(0);
        _ui.Frames(1);

        Assert.True(PauseManager.IsPaused);
        Assert.Equal(0f, _ui.Runtime.Time.TimeScale);
        Assert.Equal(time, _ui.Runtime.Time.TimeAsDouble);
        Assert.Equal(1f, _ui.PauseGroup.Alpha);
        Assert.True(_ui.PauseGroup.BlocksPointer);

        _ui.Resume();

        Assert.False(PauseManager.IsPaused);
        Assert.Equal(1f, _ui.Runtime.Time.TimeScale);
        Assert.False(_ui.PauseView.IsShown);
        Assert.Equal(0f, _ui.PauseGroup.Alpha);
        Assert.False(_ui.PauseGroup.BlocksPointer);
        // Resume has already run its own 0.4 s of frames; four more of 0.05 s make sure the clock
        // has moved past the paused reading.
        _ui.Frames(0.2);
        Assert.True(_ui.Runtime.Time.TimeAsDouble > time);
    }
}
