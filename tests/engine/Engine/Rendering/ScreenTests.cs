/*
 * Checks the static screen values against a runtime built for each test: the setters take the
 * runtime, while the properties are read without it.
 */
using System;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

/// <summary>The screen's safe area (the whole window on the desktop) and the density the host reports.</summary>
public sealed class ScreenTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new ManualClock());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_safe_area_is_the_whole_window_and_follows_a_resize()
    {
        // Before any resize the window is 540 by 960.
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), Screen.SafeArea);

        Screen.SetSize(_runtime, 800, 600);

        Assert.Equal(new Rect(0f, 0f, 800f, 600f), Screen.SafeArea);
    }

    [Theory]
    [InlineData(96f, 96f)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_density_that_is_not_a_positive_number_reads_as_unknown(float reported, float expected)
    {
        // Zero, negative, NaN and infinite densities all become 0, the value for an unknown
        // density; only finite positive ones pass through.
        Screen.SetDpi(_runtime, reported);

        Assert.Equal(expected, Screen.Dpi);
    }
}
