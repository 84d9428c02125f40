/*
 * Checks that the pause view adds at most one hold to the shared pause count, whatever the order
 * of showing, hiding, resuming and losing focus. The constructor prepares a second source of
 * pauses, a window that pauses on opening, and puts the game into play. The tests then drive both
 * and compare the static count and pause state, letting frames or steps pass where a fade or
 * window needs them.
 */
using System;
using Korvane.Common;

namespace Korvane.Tests.View.Popups;

/// <summary>The pause view's one hold in the window system's pause count, beside a pausing window.</summary>
public sealed class PauseViewTests : IDisposable
{
    private readonly PromptFixture _ui = new();
    private readonly Window _levelUp;

    public PauseViewTests()
    {
        _levelUp = _ui.Ui.Window("LevelUp", o => o.GetBehaviour<Window>()!.pauseOnOpen = true);
        _ui.Ui.Settle();
        _ui.SetState(GameState.Gameplay);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Showing_twice_takes_one_hold_and_hiding_a_hidden_view_gives_nothing_back()
    {
        // The view is already hidden, so a release without a matching hold would take the count to
        // -1.
        _ui.PauseView.SetEnabled(false);
        _ui.Frames(0.5);
        Assert.Equal(0, WindowPauses.Held);

        _ui.PauseView.SetEnabled(true);
        _ui.PauseView.SetEnabled(true);
        Assert.Equal(1, WindowPauses.Held);

        _ui.Resume();
        // Resuming has already given the hold back, so this second hide must not release another.
        _ui.PauseView.SetEnabled(false);
        _ui.Frames(0.5);
        Assert.Equal(0, WindowPauses.Held);
        Assert.False(PauseManager.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_stays_paused_until_both_the_view_and_a_pausing_window_let_go_whichever_goes_first(bool windowFirst)
    {
        _levelUp.Open();
        _ui.Ui.Step();
        _ui.PauseView.SetEnabled(true);
        // One hold belongs to the window and one to the view; after the first release the count
        // must be 1 and the game still paused.
        Assert.Equal(2, WindowPauses.Held);

        if (windowFirst)
        {
            _levelUp.Close();
            _ui.Ui.Step();
        }
        else
        {
            _ui.Resume();
        }

        Assert.True(PauseManager.IsPaused);
        Assert.Equal(1, WindowPauses.Held);

        if (windowFirst)
        {
            _ui.Resume();
        }
        else
        {
            _levelUp.Close();
            _ui.Ui.Step();
        }

        Assert.False(PauseManager.IsPaused);
        Assert.Equal(0, WindowPauses.Held);
    }

    [Fact]
    public void Showing_the_view_during_its_fade_out_stops_the_fade_and_keeps_its_one_hold()
    {
        _ui.PauseView.SetEnabled(true);
        // The click starts the fade-out, and 0.1 seconds leaves the alpha partway.
        _ui.PauseView.OnButtonClicked();
        _ui.Frames(0.1);
        Assert.InRange(_ui.PauseGroup.Alpha, 0.01f, 0.99f);

        _ui.PauseView.SetEnabled(true);
        // Half a second is time enough for a fade that was not stopped to show in the alpha.
        _ui.Frames(0.5);

        Assert.Equal(1f, _ui.PauseGroup.Alpha);
        Assert.True(_ui.PauseGroup.BlocksPointer);
        Assert.True(_ui.PauseView.IsShown);
        Assert.Equal(1, WindowPauses.Held);

        _ui.Resume();
        Assert.Equal(0, WindowPauses.Held);
    }

    [Theory]
    [InlineData(GameState.Gameplay, true)]
    [InlineData(GameState.PreGameplay, false)]
    public void A_lost_focus_shows_the_view_only_in_play_and_getting_it_back_changes_nothing(GameState state, bool shows)
    {
        // Replaces the state set by the constructor, so the second row tests a loss of focus
        // outside play.
        _ui.SetState(state);

        _ui.Events.ApplicationPause.Invoke(true);
        Assert.Equal(shows, _ui.PauseView.IsShown);
        Assert.Equal(shows, PauseManager.IsPaused);

        // Regaining focus must not resume the game by itself: a view that was shown stays, and so
        // does its pause.
        _ui.Events.ApplicationPause.Invoke(false);
        _ui.Frames(0.5);
        Assert.Equal(shows, _ui.PauseView.IsShown);
        Assert.Equal(shows, PauseManager.IsPaused);
    }
}
