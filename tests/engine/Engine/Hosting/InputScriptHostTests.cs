/*
 * Runs GameHost headless with an input script written to a temporary folder, and checks what
 * reaches the game and on which frame. The callback given to Run builds the scene and keeps its
 * behaviour in a local, which the test reads after Run returns. Listener notes the input it sees,
 * Marker notes console commands, and PressOnFrame is an input source that competes with the
 * script. Frames count from 1: a behaviour's Update sees its own frame already counted, while
 * feeds and console lines run before the count goes up.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tests.Hosting;

/// <summary>Runs whose input comes from a script: the option, a bad file, and a headless run that a script drives.</summary>
public sealed class InputScriptHostTests : IDisposable
{
    /// <summary>
    /// The refused-script test expects its error line to begin with 'script: ', so these names and
    /// that text must change together.
    /// </summary>
    private static readonly HostSettings s_settings = new() { ProductName = "script", CommandName = "script", DataFolderName = "script" };

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_option_takes_a_file_and_turns_the_fixed_clock_on()
    {
        Assert.True(HostOptions.TryParse(["--headless", "--input-script", "tour.json"], out var options, out string? error), error);
        // The line does not contain --fixed-clock: naming a script is enough to turn it on, so
        // that frame numbers fall at the same game time in each run.
        Assert.Equal(("tour.json", true), (options!.InputScriptPath, options.FixedClock));
        // Parsing only stores the path. The file is not read here, which is why 'tour.json' need
        // not exist.
        Assert.Null(options.InputScript);

        Assert.False(HostOptions.TryParse(["--input-script"], out _, out error));
        Assert.Contains("option '--input-script' needs a value", error, StringComparison.Ordinal);
        Assert.False(HostOptions.TryParse(["--input-script", "a", "--input-script", "b"], out _, out error));
        Assert.Contains("given more than once", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first script is valid JSON with an incomplete event, the second is cut short, and null
    /// means that no file is written, so the path leads nowhere.
    /// </summary>
    [Theory]
    [InlineData("""[{"frame": 1, "key": "Escape"}]""", "event 1: a key event needs 'held'")]
    [InlineData("[", "not valid JSON")]
    [InlineData(null, "cannot be read")]
    public void A_bad_script_stops_the_run_before_it_starts_with_one_line_and_the_usage_code(string? json, string expected)
    {
        string path = Path.Combine(_folder.Path, "script.json");
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }
        var error = new StringWriter();
        bool started = false;

        // The callback only sets a flag. The flag staying false proves that the script is read and
        // refused before the game is set up.
        int exit = GameHost.Run(["--headless", "--input-script", path, "--data-dir", Path.Combine(_folder.Path, "data")], s_settings, (_, _) => started = true, error);

        Assert.Equal(HostExitCode.UsageError, exit);
        Assert.False(started);
        // The line break that ends the message is trimmed, so the check for '\n' below finds only
        // breaks inside it.
        string line = error.ToString().TrimEnd();
        Assert.StartsWith($"script: input script '{path}': ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_headless_run_feeds_the_scripts_key_and_pointer_to_the_game_on_their_frames_on_the_fixed_clock()
    {
        string path = Path.Combine(_folder.Path, "script.json");
        // Frame 6 moves the pointer without saying 'held', and the drag expected below shows that
        // the press from frame 5 carries on. Frame 7 has two events, a release and a text, and
        // both must arrive in that one frame.
        File.WriteAllText(path, """
            [ {"frame": 3, "key": "Escape", "held": true},
              {"frame": 4, "key": "Escape", "held": false},
              {"frame": 5, "pointer": [270, 480], "held": true},
              {"frame": 6, "pointer": [300, 500]},
              {"frame": 7, "pointer": [300, 500], "held": false},
              {"frame": 7, "text": "go"} ]
            """);
        Listener? listener = null;
        IClock? clock = null;

        int exit = GameHost.Run(
            ["--headless", "--frames", "9", "--input-script", path, "--data-dir", Path.Combine(_folder.Path, "data")],
            s_settings,
            (runtime, _) =>
            {
                // The clock is taken here because the runtime is handed only to this callback; its
                // type is checked after the run.
                clock = runtime.Time.Clock;
                runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
                listener = new SceneObject("Listener").AddBehaviour<Listener>();
            },
            TextWriter.Null);

        Assert.Equal(HostExitCode.Success, exit);
        Assert.IsType<ManualClock>(clock);
        // The drag is the move from (270, 480) to (300, 500), which is <30, 20>. Releasing Escape
        // in frame 4 leaves no entry, since only the press counts as back.
        Assert.Equal(
            new[] { "3 back", "5 down <270, 480>", "6 drag <30, 20>", "7 up <300, 500>", "7 typed go" },
            listener!.Heard);
    }

    [Fact]
    public void A_feed_override_set_by_the_game_feeds_each_frame_after_the_script_and_before_the_update()
    {
        string path = Path.Combine(_folder.Path, "script.json");
        // The script presses at (10, 10) from frame 2 on. If the override did not run after it,
        // the listener would hear '2 down' there.
        File.WriteAllText(path, """[ {"frame": 2, "pointer": [10, 10], "held": true} ]""");
        Listener? listener = null;

        int exit = GameHost.Run(
            ["--headless", "--frames", "6", "--input-script", path, "--data-dir", Path.Combine(_folder.Path, "data")],
            s_settings,
            (runtime, _) =>
            {
                runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
                listener = new SceneObject("Listener").AddBehaviour<Listener>();
                InputState.For(runtime).FeedOverride = new PressOnFrame(runtime, 4, new Vector2(200, 300));
            },
            TextWriter.Null);

        Assert.Equal(HostExitCode.Success, exit);
        // The override reports the pointer up in frame 5, which gives the second entry. Nothing of
        // the script's press is left.
        Assert.Equal(new[] { "4 down <200, 300>", "5 up <200, 300>" }, listener!.Heard);
    }

    [Fact]
    public void A_headless_run_types_the_scripts_console_lines_before_their_frames_and_skips_its_screenshots_with_a_line_each()
    {
        string path = Path.Combine(_folder.Path, "script.json");
        string shot = Path.Combine(_folder.Path, "shot.png");
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // The path is serialized so that backslashes in it are escaped.
        File.WriteAllText(path, $$"""
            [ {"frame": 3, "console": "Mark first"},
              {"frame": 3, "screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}},
              {"frame": 5, "console": "Mark \"second one\""},
              {"frame": 6, "console": "Nothing"},
              {"frame": 7, "console": "Nothing\n\u001b[0m"} ]
            """);
        Marker? marker = null;
        using var log = Log.Capture();

        int exit = GameHost.Run(
            ["--headless", "--frames", "8", "--input-script", path, "--data-dir", Path.Combine(_folder.Path, "data")],
            s_settings,
            (runtime, _) =>
            {
                runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
                marker = new SceneObject("Marker").AddBehaviour<Marker>();
                // Registering the behaviour makes its Mark method callable by name from the
                // script, so it must be done before the frame of the first console line.
                Engine.DevConsole.DeveloperConsole.For(runtime).Register(marker);
            },
            TextWriter.Null);

        Assert.Equal(HostExitCode.Success, exit);
        // Each line runs before its frame's tick: the engine has counted the frames before it.
        Assert.Equal(["first after 2", "second one after 4"], marker!.Marks);
        Assert.Contains(log.Entries, e => e.Message == "> Mark first");
        // A line break or escape sequence in a scripted line is written out: the echo stays one row of the console.
        Assert.Contains(log.Entries, e => e.Message == "> Nothing\\u000a\\u001b[0m");
        // An unknown command leaves a warning and the run goes on: the exit code above is still
        // Success.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Unknown command 'Nothing'", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Message == $"Screenshot '{shot}' skipped: a headless run draws nothing.");
        Assert.False(File.Exists(shot));
    }

    /// <summary>A console command that notes what it was given and the frames counted before it.</summary>
    public sealed class Marker : Behaviour
    {
        public List<string> Marks { get; } = new();

        /// <summary>
        /// The quoted "second one" arrives as one argument without its quotes. A line for frame 3
        /// notes 2, the frames finished by then.
        /// </summary>
        [Engine.DevConsole.ConsoleCommand]
        public void Mark(string text) => Marks.Add($"{text} after {EngineRuntime.RequireCurrent().Time.FrameCount}");
    }

    /// <summary>Holds the pointer down at one place in one frame and up there in every other.</summary>
    private sealed class PressOnFrame(EngineRuntime runtime, int frame, Vector2 at) : IInputSource
    {
        /// <summary>
        /// The feed comes before the frame is counted, so the frame being fed is FrameCount + 1:
        /// frame 4 is fed while the count is still 3.
        /// </summary>
        public void Feed(InputState input) => input.SetPointer(at, runtime.Time.FrameCount + 1 == frame);
    }

    /// <summary>Writes what the game reads of the input, with the frame it read it in.</summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// The frame of a press is noted as 'down' only, never also as a drag. Release and typed
        /// text are tested separately, so one frame can add both, in this order, as frame 7 of the
        /// script does.
        /// </summary>
        protected override void Update()
        {
            var input = InputState.Current;
            int frame = EngineRuntime.RequireCurrent().Time.FrameCount;
            if (input.BackPressed)
            {
                Heard.Add($"{frame} back");
            }
            if (input.PointerDown)
            {
                // The invariant culture fixes how the vector is written, since its separator
                // follows the culture and the tests compare whole strings.
                Heard.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} down {input.PointerPosition}"));
            }
            else if (input.PointerHeld && input.PointerDelta != default)
            {
                Heard.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} drag {input.DragDelta}"));
            }
            if (input.PointerUp)
            {
                Heard.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} up {input.PointerPosition}"));
            }
            if (!input.TypedText.IsEmpty)
            {
                Heard.Add($"{frame} typed {input.TypedText}");
            }
        }
    }
}
