using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>The host's command line, parsed: how one run of the game is set up, and which of the app's own options were given.</summary>
public sealed record HostOptions
{
    /// <summary>The one-line list of the host's own options, for error messages.</summary>
    public const string Usage = "options: --headless, --frames N, --screenshot FILE, --data-dir DIR, --fixed-clock, --input-script FILE, --window-size WxH, --trace-boot";

    private static readonly string[] s_hostOptions = ["--headless", "--frames", "--screenshot", "--data-dir", "--fixed-clock", "--input-script", "--window-size", "--trace-boot"];

    // Large enough for any monitor, small enough that width × height × 4 bytes stays well inside an int.
    private const int MaxWindowSide = 16384;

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
    /// Feed input from this JSON script of per-frame events instead of the device (<see cref="Input.InputScript"/>);
    /// implies <see cref="FixedClock"/>. Null reads the device.
    /// </summary>
    public string? InputScriptPath { get; init; }

    /// <summary>The script of <see cref="InputScriptPath"/>, read by the host before the run starts; null without one.</summary>
    public Input.InputScript? InputScript { get; init; }

    /// <summary>Width of the window in pixels (and of the screen a headless run reports); 540 unless --window-size says.</summary>
    public int WindowWidth { get; init; } = 540;

    /// <summary>Height of the window in pixels (and of the screen a headless run reports); 960 unless --window-size says.</summary>
    public int WindowHeight { get; init; } = 960;

    /// <summary>Write where the start of the run goes to standard error (<see cref="BootTrace"/>).</summary>
    public bool TraceBoot { get; init; }

    /// <summary>The app's own options that were given, in command-line order.</summary>
    public IReadOnlyList<string> AppOptions { get; init; } = [];

    /// <summary>The values of the app's options that take one, by option name ("--stop-at" → "pause").</summary>
    public IReadOnlyDictionary<string, string> AppValues { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>True when the app's option (such as "--physics-demo") was given.</summary>
    public bool Has(string appOption) => Contains(AppOptions, appOption);

    /// <summary>The value given with the app's option <paramref name="appOption"/> (its name, without the placeholder), or null.</summary>
    public string? ValueOf(string appOption) => AppValues.TryGetValue(appOption, out string? value) ? value : null;

    /// <summary>The one-line list of the host's options followed by the app's, for error messages.</summary>
    public static string UsageWith(IReadOnlyList<string> appOptions)
    {
        ArgumentNullException.ThrowIfNull(appOptions);
        return appOptions.Count == 0 ? Usage : Usage + ", " + string.Join(", ", appOptions);
    }

    /// <summary>
    /// Parses args with the host's options only. On success options holds the result and error is null; on failure
    /// options is null and error is a one-line message naming the offending argument.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions? options, out string? error) =>
        TryParse(args, [], out options, out error);

    /// <summary>
    /// Parses args with the host's options and the app's own: each "--name", none of the host's, a flag, or "--name VALUE"
    /// for one that takes a value (the placeholder shows in the usage line). On success options holds the result and
    /// error is null; on failure options is null and error is a one-line message naming the offending argument and
    /// listing every option.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyList<string> appOptions, out HostOptions? options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(appOptions);
        var takesValue = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (string appOption in appOptions)
        {
            string name = appOption is null ? "" : NameOf(appOption);
            if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length < 3 || Array.IndexOf(s_hostOptions, name) >= 0)
            {
                throw new ArgumentException($"The app's option '{appOption}' must be a name starting with '--' that the host does not use.", nameof(appOptions));
            }
            takesValue[name] = name.Length < appOption!.Length;
        }
        options = null;
        var given = new List<string>();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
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
                case "--trace-boot":
                    result = result with { TraceBoot = true };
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
                case "--input-script":
                    if (!TryTakeValue(args, ref i, out string? script, out error))
                    {
                        return false;
                    }
                    // A script is replayed frame by frame, so its frames must last the same time in every run.
                    result = result with { InputScriptPath = script, FixedClock = true };
                    break;
                case "--window-size":
                    if (!TryTakeValue(args, ref i, out string? size, out error))
                    {
                        return false;
                    }
                    if (!TryParseSize(size!, out int width, out int height))
                    {
                        error = $"option '--window-size' needs WIDTHxHEIGHT in pixels, each 1 to {MaxWindowSide}, such as 540x960, not '{size}'";
                        return false;
                    }
                    result = result with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--data-dir":
                    if (!TryTakeValue(args, ref i, out string? dir, out error))
                    {
                        return false;
                    }
                    result = result with { DataDirectory = dir };
                    break;
                default:
                    if (!takesValue.TryGetValue(arg, out bool withValue))
                    {
                        error = $"unknown option '{arg}' ({UsageWith(appOptions)})";
                        return false;
                    }
                    if (withValue)
                    {
                        if (!TryTakeValue(args, ref i, out string? appValue, out error))
                        {
                            return false;
                        }
                        values[arg] = appValue!;
                    }
                    given.Add(arg);
                    break;
            }
        }
        if (result.Headless && result.ScreenshotPath is not null)
        {
            error = "option '--screenshot' needs the window and cannot be used with '--headless'";
            return false;
        }
        options = result with { AppOptions = given, AppValues = values };
        error = null;
        return true;
    }

    // "1080x1920": two plain positive whole numbers around one 'x'.
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= MaxWindowSide
            && height is > 0 and <= MaxWindowSide;
    }

    // "--stop-at STOP" is the option "--stop-at" with a value; "--physics-demo" a flag.
    private static string NameOf(string appOption)
    {
        int space = appOption.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? appOption : appOption[..space];
    }

    private static bool Contains(IReadOnlyList<string> options, string arg)
    {
        foreach (string option in options)
        {
            if (string.Equals(option, arg, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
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
