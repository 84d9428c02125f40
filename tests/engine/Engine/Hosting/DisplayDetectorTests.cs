/*
 * Checks the display decision through an injected environment lookup, so the result does not
 * depend on the machine running the tests.
 */
using System;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class DisplayDetectorTests
{
    /// <summary>
    /// On an X11 platform either variable is enough; elsewhere a display is assumed even with
    /// neither set.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void Finds_a_display_from_the_environment(string? display, string? wayland, bool x11Platform, bool expected)
    {
        string? Get(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };
        Assert.Equal(expected, DisplayDetector.HasDisplay(Get, x11Platform));
    }
}
