using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>The host's command line, parsed: how one run of the game is set up.</summary>
public sealed record HostOptions
{
    /// <summary>The one-line list of accepted options, for error messages.</summary>
    public const string Usage = "options: --headless, --frames N, --screenshot FILE, --data-dir DIR, --fixed-clock";

    /// <summary>Run the frame loop without window, renderer or audio device.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes (or forever when headless).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last rendered frame to this PNG file (window mode only); null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Use this folder for saves, preferences and logs instead of the per-user data folder; null keeps the default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Drive engine time by a manual clock stepped 1/60 s per frame, so that runs are reproducible.</summary>
    public bool FixedClock { get; init; }

    /// <summary>
    /// Parses args. On success options holds the result and error is null; on failure options is null and error
    /// is a one-line message naming the offending argument.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions? options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null;
        var result = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"option '{arg}' is given more than once";
                return false;
            }
            switch (arg)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--fixed-clock":
                    result = result with { FixedClock = true };
                    break;
                case "--frames":
                    if (!TryTakeValue(args, ref i, out string? frames, out error))
                    {
                        return false;
                    }
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
                    {
                        error = $"option '--frames' needs a positive whole number, not '{frames}'";
                        return false;
                    }
                    result = result with { Frames = count };
                    break;
                case "--screenshot":
                    if (!TryTakeValue(args, ref i, out string? file, out error))
                    {
                        return false;
                    }
                    result = result with { ScreenshotPath = file };
                    break;
                case "--data-dir":
                    if (!TryTakeValue(args, ref i, out string? dir, out error))
                    {
                        return false;
                    }
                    result = result with { DataDirectory = dir };
                    break;
                default:
                    error = $"unknown option '{arg}' ({Usage})";
                    return false;
            }
        }
        if (result.Headless && result.ScreenshotPath is not null)
        {
            error = "option '--screenshot' needs the window and cannot be used with '--headless'";
            return false;
        }
        options = result;
        error = null;
        return true;
    }

    private static bool TryTakeValue(IReadOnlyList<string> args, ref int index, out string? value, out string? error)
    {
        string name = args[index];
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal) || args[index + 1].Length == 0)
        {
            value = null;
            error = $"option '{name}' needs a value";
            return false;
        }
        index++;
        value = args[index];
        error = null;
        return true;
    }
}
