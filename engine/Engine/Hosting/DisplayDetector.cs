using System;

namespace Engine.Hosting;

/// <summary>Tells whether a window can be opened before anything tries to, so that the host can fail with a clear word.</summary>
public static class DisplayDetector
{
    /// <summary>The one line the host prints when it finds no display.</summary>
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless to play the frame loop without a window.";

    /// <summary>
    /// True when a display is there: on Linux and the BSDs a non-empty DISPLAY or WAYLAND_DISPLAY in the
    /// environment read through getVariable; other systems always have one.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> getVariable, bool isX11Platform)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        if (!isX11Platform)
        {
            return true;
        }
        return !string.IsNullOrEmpty(getVariable("DISPLAY")) || !string.IsNullOrEmpty(getVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>True when this process can open a window, judged from its own environment and operating system.</summary>
    public static bool HasDisplay() =>
        HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}
