/*
 * Checks PauseManager, which stops the game by setting the runtime's time scale to 0, restores the
 * earlier scale on resume and tells listeners about the change. The constructor subscribes a list
 * to the static event, so each test can compare the announced values with the calls it made. Only
 * real changes are announced; repeated pauses and a resume without a pause leave no entry.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class PauseManagerTests : EngineFixture
{
    private readonly List<bool> _changes = new();

    public PauseManagerTests()
    {
        PauseManager.StatusChanged += _changes.Add;
    }

    [Fact]
    public void Pauses_do_not_nest_and_the_first_resume_restores_the_scale()
    {
        PauseManager.SetPause(true);
        // The second pause must neither announce anything nor store the current scale of 0 as the
        // one to restore; otherwise the resume would leave time stopped.
        PauseManager.SetPause(true);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.True(PauseManager.IsPaused);

        PauseManager.SetPause(false);

        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(new[] { true, false }, _changes);
    }

    [Fact]
    public void A_slow_motion_scale_comes_back_after_a_pause()
    {
        Runtime.Time.TimeScale = 0.5f;

        PauseManager.SetPause(true);
        PauseManager.SetPause(false);

        // Resuming brings back the scale found at the pause, here 0.5, and not a fixed 1.
        Assert.Equal(0.5f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_change()
    {
        // Held in a variable so that the same delegate can be unsubscribed later.
        Action<bool> failing = _ => throw new InvalidOperationException("boom");
        var later = new List<bool>();
        PauseManager.StatusChanged += failing;
        PauseManager.StatusChanged += later.Add;
        using var capture = Log.Capture();

        PauseManager.SetPause(true);
        PauseManager.StatusChanged -= failing;
        PauseManager.SetPause(false);

        Assert.True(capture.Contains("boom"));
        // The failing listener hears the pause but is removed before the resume, which makes one
        // logged exception.
        Assert.Equal(1, capture.Count(LogLevel.Exception));
        Assert.Equal(new[] { true, false }, _changes);
        Assert.Equal(new[] { true, false }, later);
        Assert.False(PauseManager.IsPaused);
    }

    [Fact]
    public void Resuming_when_not_paused_does_nothing()
    {
        // A scale other than 1 makes it visible if the resume wrote any default value.
        Runtime.Time.TimeScale = 0.25f;

        PauseManager.SetPause(false);

        Assert.Equal(0.25f, Runtime.Time.TimeScale);
        Assert.Empty(_changes);
    }
}
