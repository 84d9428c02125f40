using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;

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

        Assert.Equal(0.5f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void Resuming_when_not_paused_does_nothing()
    {
        Runtime.Time.TimeScale = 0.25f;

        PauseManager.SetPause(false);

        Assert.Equal(0.25f, Runtime.Time.TimeScale);
        Assert.Empty(_changes);
    }
}
