/*
 * These tests pin down the JSON input script: how InputScript reads or refuses it, and how it
 * plays into an InputState. The parsing tests compare the events, written out as text by Describe,
 * or the error message. The playback tests count frames from 1 and call InputScript.Apply before
 * InputState.Update in a frame, because Update is what makes the fed values readable; Run holds
 * that loop for the tests that look at the pointer alone. A test makes its own script and
 * InputState, so no state passes between tests.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Reading input scripts, good and bad, and what they do to the input frame by frame.</summary>
public sealed class InputScriptTests
{
    /// <summary>
    /// The right-hand text is in the format of Describe, so changing one means changing the other.
    /// The last row checks two more things: the parser accepts a trailing comma and a // comment,
    /// and a missing "held" is settled after sorting. Its frame 9 event stands first in the file,
    /// yet comes out as up because frame 7 let go.
    /// </summary>
    public static TheoryData<string, string> Good => new()
    {
        // script -> its events, in the order they apply
        { "[]", "" },
        { """[{"frame": 10, "pointer": [20, 30.5], "held": true}]""", "10 pointer (20, 30.5) held" },
        { """[{"frame": 2, "key": "Escape", "held": true}, {"frame": 3, "key": "Escape", "held": false}]""", "2 key Escape held; 3 key Escape up" },
        { """[{"frame": 4, "text": "Burst 60"}, {"frame": 5, "wheel": -2}]""", "4 text 'Burst 60'; 5 wheel -2" },
        { """[{"frame": 8, "screenshot": "shot.png"}, {"frame": 8, "console": "AddCoins 100"}]""", "8 screenshot 'shot.png'; 8 console 'AddCoins 100'" },
        // Events sort by frame and keep the file's order within one; a move without "held" keeps the pointer's state.
        {
            """
            [ {"frame": 9, "pointer": [5, 5]},
              {"frame": 3, "pointer": [1, 1], "held": true},
              {"frame": 3, "key": "Enter", "held": true},
              {"frame": 6, "pointer": [2, 2]},
              {"frame": 7, "pointer": [3, 3], "held": false}, // let go
            ]
            """,
            "3 pointer (1, 1) held; 3 key Enter held; 6 pointer (2, 2) held; 7 pointer (3, 3) up; 9 pointer (5, 5) up"
        },
    };

    /// <summary>
    /// The error is passed as the assertion's message, so a row that unexpectedly fails to parse
    /// reports the parser's own reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Good))]
    public void A_good_script_gives_its_events_by_frame(string json, string expected)
    {
        Assert.True(InputScript.TryParse(json, out var script, out string? error), error);
        Assert.Equal(expected, Describe(script!));
    }

    /// <summary>
    /// The expected text is a part of the message, so a row may leave its end out, as most of the
    /// 'frame' rows do. Events are numbered from 1 in the file's order. Some values are bad in less
    /// obvious ways: 1e999 is well-formed JSON but too large for a float or a double, and "256" and
    /// "Escape, Enter" are forms that Enum.TryParse accepts by itself, so the key rows hold the
    /// parser to a stricter check than that.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"frame": 1}""", "the script must be a JSON list of events")]
    [InlineData("[3]", "event 1: an event must be an object")]
    [InlineData("""[{"frame": 1, "text": "a"}, {"pointer": [1, 2]}]""", "event 2: 'frame' must be a whole number of 1 or more")]
    [InlineData("""[{"frame": 0, "text": "a"}]""", "event 1: 'frame' must be a whole number")]
    [InlineData("""[{"frame": 2.5, "text": "a"}]""", "event 1: 'frame' must be a whole number")]
    [InlineData("""[{"frame": "1", "text": "a"}]""", "event 1: 'frame' must be a whole number")]
    [InlineData("""[{"frame": 1}]""", "event 1: it needs one of 'pointer', 'key', 'text', 'wheel', 'release', 'repeat', 'console' or 'screenshot'")]
    [InlineData("""[{"frame": 1, "console": " "}]""", "event 1: 'console' must be a command line")]
    [InlineData("""[{"frame": 1, "console": 5}]""", "event 1: 'console' must be a command line")]
    [InlineData("""[{"frame": 1, "screenshot": ""}]""", "event 1: 'screenshot' must name a picture file")]
    [InlineData("""[{"frame": 1, "console": "help", "held": true}]""", "event 1: 'held' goes only with 'pointer' or 'key'")]
    [InlineData("""[{"frame": 1, "release": false}]""", "event 1: 'release' must be true")]
    [InlineData("""[{"frame": 1, "repeat": 240}]""", "event 1: 'repeat' must be true")]
    [InlineData("""[{"frame": 1, "release": true, "held": true}]""", "event 1: 'held' goes only with 'pointer' or 'key'")]
    [InlineData("""[{"frame": 1, "repeat": true}, {"frame": 5, "repeat": true}]""", "event 2: the script repeats from one place only")]
    [InlineData("""[{"frame": 1, "text": "a", "wheel": 1}]""", "event 1: it names both 'text' and 'wheel'")]
    [InlineData("""[{"frame": 1, "mouse": [1, 2]}]""", "event 1: unknown field 'mouse'")]
    [InlineData("""[{"frame": 1, "frame": 2, "text": "a"}]""", "event 1: 'frame' is given twice")]
    [InlineData("""[{"frame": 1, "pointer": [1]}]""", "event 1: 'pointer' must be [x, y]")]
    [InlineData("""[{"frame": 1, "pointer": [1, "2"]}]""", "event 1: 'pointer' must be [x, y]")]
    [InlineData("""[{"frame": 1, "pointer": [1e999, 2]}]""", "event 1: 'pointer' must be [x, y]")]
    [InlineData("""[{"frame": 1, "pointer": [1, 2], "held": "yes"}]""", "event 1: 'held' must be true or false")]
    [InlineData("""[{"frame": 1, "text": "a", "held": true}]""", "event 1: 'held' goes only with 'pointer' or 'key'")]
    [InlineData("""[{"frame": 1, "key": "Esc", "held": true}]""", "event 1: 'key' must name a key")]
    [InlineData("""[{"frame": 1, "key": "256", "held": true}]""", "event 1: 'key' must name a key")]
    [InlineData("""[{"frame": 1, "key": "Escape, Enter", "held": true}]""", "event 1: 'key' must name a key")]
    [InlineData("""[{"frame": 1, "key": "None", "held": true}]""", "event 1: 'key' must name a key")]
    [InlineData("""[{"frame": 1, "key": "Escape"}]""", "event 1: a key event needs 'held'")]
    [InlineData("""[{"frame": 1, "text": 5}]""", "event 1: 'text' must be a string")]
    [InlineData("""[{"frame": 1, "wheel": "up"}]""", "event 1: 'wheel' must be a number")]
    public void A_bad_script_is_refused_with_one_line_saying_where_and_what(string json, string expected)
    {
        Assert.False(InputScript.TryParse(json, out var script, out string? error));
        // A refused script comes back as null, so a caller cannot go on with the events that stood
        // before the bad one.
        Assert.Null(script);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // The message has to fit on one line, even when its cause is a JSON syntax error.
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void A_missing_file_is_one_line_naming_it()
    {
        // The fresh Guid makes a name that no file in the temporary folder has, so the load fails
        // because the file is missing.
        string path = Path.Combine(Path.GetTempPath(), "korvane-no-script-" + Guid.NewGuid().ToString("N") + ".json");

        Assert.False(InputScript.TryLoad(path, out _, out string? error));
        // The start of the message, with the path, is fixed here; the reason after the last colon
        // is left open.
        Assert.StartsWith($"input script '{path}': cannot be read: ", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void Applied_before_each_update_the_events_hold_the_pointer_and_keys_and_add_text_and_wheel_for_one_frame()
    {
        Assert.True(InputScript.TryParse(
            """
            [ {"frame": 2, "pointer": [100, 200], "held": true},
              {"frame": 2, "key": "A", "held": true},
              {"frame": 3, "pointer": [110, 190]},
              {"frame": 3, "text": "hi"},
              {"frame": 3, "wheel": -2},
              {"frame": 4, "pointer": [110, 190], "held": false},
              {"frame": 4, "key": "A", "held": false} ]
            """, out var script, out string? error), error);
        var input = new InputState();
        var seen = new string[5];

        // The loop runs one frame past the last event. Frame 5 gets nothing from the script, which
        // shows that the up transition of frame 4 lapses by itself while the pointer keeps its
        // place.
        for (int frame = 1; frame <= 5; frame++)
        {
            // Apply feeds the input and Update publishes what was fed. In the other order an event
            // would show up one frame late, and the rows below would shift.
            script!.Apply(frame, input);
            input.Update();
            // The invariant culture fixes the separator inside the printed vector and the form of
            // the numbers, so the rows match on a machine with any regional settings.
            seen[frame - 1] = string.Create(
                CultureInfo.InvariantCulture,
                $"{(input.PointerDown ? "down " : "")}{(input.PointerHeld ? "held " : "")}{(input.PointerUp ? "up " : "")}{input.PointerPosition} {(input.GetKey(Key.A) ? "A " : "")}'{input.TypedText}' {input.ScrollDelta.Y}");
        }

        // "down" stands in frame 2 alone, while "held" lasts into frame 3 because that move has no
        // "held" of its own. The text and the wheel step of frame 3 are gone in frame 4.
        Assert.Equal(
            new[]
            {
                "<0, 0> '' 0",
                "down held <100, 200> A '' 0",
                "held <110, 190> A 'hi' -2",
                "up <110, 190> '' 0",
                "<110, 190> '' 0",
            },
            seen);
        // LastFrame is the highest frame that has an event, not the number of frames played.
        Assert.Equal(4, script!.LastFrame);
    }

    [Fact]
    public void Between_two_held_pointer_events_the_pointer_moves_on_their_line_and_a_release_lets_go_where_it_is()
    {
        Assert.True(InputScript.TryParse(
            """
            [ {"frame": 2, "pointer": [100, 100], "held": true},
              {"frame": 6, "pointer": [180, 60]},
              {"frame": 8, "release": true},
              {"frame": 10, "pointer": [0, 0]},
              {"frame": 12, "pointer": [40, 40], "held": true} ]
            """, out var script, out string? error), error);

        var seen = Run(script!, 12);

        // Row n is frame n + 1, counting rows from 0. Frames 2 and 6 are both held, so the four
        // steps between them share the way evenly: (180 - 100) / 4 = 20 across and (60 - 100) / 4
        // = -10 down, which puts frame 3 at (120, 90). With no later held event before the
        // release, frame 7 stays put. The move of frame 10 has no "held" and so stays up after the
        // release.
        Assert.Equal(
            [
                "up <0, 0>", "held <100, 100>", "held <120, 90>", "held <140, 80>", "held <160, 70>", "held <180, 60>",
                "held <180, 60>", "up <180, 60>",
                // Released, the pointer jumps: no line toward the next press.
                "up <180, 60>", "up <0, 0>", "up <0, 0>", "held <40, 40>",
            ],
            seen);
    }

    [Fact]
    public void Console_lines_and_screenshots_are_the_hosts_actions_of_their_frame_and_leave_the_input_alone()
    {
        Assert.True(InputScript.TryParse("""
            [ {"frame": 2, "console": "AddCoins 100"},
              {"frame": 2, "key": "A", "held": true},
              {"frame": 2, "screenshot": "a.png"},
              {"frame": 4, "console": "WinStage"},
              {"frame": 5, "repeat": true},
              {"frame": 6, "console": "SpawnWave"} ]
            """, out var script, out string? error), error);
        var input = new InputState();

        // Frame 1 has no events, so the test can start at frame 2 directly.
        script!.Apply(2, input);
        input.Update();

        Assert.True(input.GetKey(Key.A));
        // Console lines, picture names and typed text share the event's Text property. An empty
        // TypedText shows that the first two are not typed into the game.
        Assert.Equal("", input.TypedText.ToString());
        // ActionsAt gives back the key event too, in the file's order, and not just the console
        // and screenshot events. A key event has no Text, so the projection falls back to the
        // key's name.
        Assert.Equal(["AddCoins 100", "A", "a.png"], script.ActionsAt(2).ToArray().Select(e => e.Text ?? e.Key.ToString()).ToArray());
        Assert.True(script.ActionsAt(3).IsEmpty);
        Assert.Equal("WinStage", script.ActionsAt(4)[0].Text);
        // Past the end the cycle plays its console line again.
        Assert.Equal("SpawnWave", script.ActionsAt(8)[0].Text);
        // The marker at frame 5 and the last event at frame 6 make a cycle of two frames. Frame 7
        // therefore plays script frame 5, where the marker itself is the single event, and frame 8
        // plays script frame 6.
        Assert.Equal(InputScriptEventKind.Repeat, Assert.Single(script.ActionsAt(7).ToArray()).Kind);
    }

    [Fact]
    public void From_the_repeat_marker_the_script_plays_again_and_again_as_a_cycle_of_its_frames()
    {
        Assert.True(InputScript.TryParse(
            """
            [ {"frame": 1, "pointer": [5, 5], "held": true},
              {"frame": 2, "pointer": [5, 5], "held": false},
              {"frame": 4, "repeat": true},
              {"frame": 4, "pointer": [0, 0], "held": true},
              {"frame": 6, "pointer": [20, 0]} ]
            """, out var script, out string? error), error);

        // Twelve frames cover the three frames of the lead-in and three rounds of the cycle.
        var seen = Run(script!, 12);

        Assert.Equal(4, script!.RepeatFrom);
        // Up to the last frame, 6, a frame maps to itself. After it the cycle of 6 - 4 + 1 = 3
        // frames counts from the marker: frame 11 is 7 frames past frame 4, 7 % 3 = 1, so it plays
        // script frame 5.
        Assert.Equal([1, 6, 4, 5, 6, 4, 5], new[] { 1, 6, 7, 8, 9, 10, 11 }.Select(script.ScriptFrameOf));
        // The lead-in of frames 1 to 3 is not played again. At the start of a round the pointer
        // goes from (20, 0) straight back to (0, 0), with no line drawn between the end of one
        // round and the start of the next, and frame 5 of the script lies halfway to (20, 0).
        Assert.Equal(
            [
                "held <5, 5>", "up <5, 5>", "up <5, 5>",
                "held <0, 0>", "held <10, 0>", "held <20, 0>",
                "held <0, 0>", "held <10, 0>", "held <20, 0>",
                "held <0, 0>", "held <10, 0>", "held <20, 0>",
            ],
            seen);
    }

    /// <summary>
    /// Plays the script from frame 1 without gaps on a fresh InputState and records the pointer
    /// after each update; frame n lands at index n - 1. It reads PointerHeld alone, so the frame of
    /// a press and the frames after it look the same in the result.
    /// </summary>
    private static string[] Run(InputScript script, int frames)
    {
        var input = new InputState();
        var seen = new string[frames];
        for (int frame = 1; frame <= frames; frame++)
        {
            script.Apply(frame, input);
            input.Update();
            seen[frame - 1] = string.Create(CultureInfo.InvariantCulture, $"{(input.PointerHeld ? "held" : "up")} {input.PointerPosition}");
        }

        return seen;
    }

    /// <summary>
    /// Writes the events in the order of script.Events without sorting them, so the comparison in
    /// the parsing test also checks the order the parser chose. The invariant culture keeps 30.5
    /// from turning into "30,5".
    /// </summary>
    private static string Describe(InputScript script)
    {
        var parts = new string[script.Events.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var e = script.Events[i];
            // The last arm stands for the wheel by elimination. A new event kind needs its own arm
            // above it, or it would be written as a wheel event.
            parts[i] = e.Kind switch
            {
                InputScriptEventKind.Pointer => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} pointer ({e.Position.X}, {e.Position.Y}) {(e.Held ? "held" : "up")}"),
                InputScriptEventKind.Key => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} key {e.Key} {(e.Held ? "held" : "up")}"),
                InputScriptEventKind.Text => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} text '{e.Text}'"),
                InputScriptEventKind.Release => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} release"),
                InputScriptEventKind.Repeat => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} repeat"),
                InputScriptEventKind.Console => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} console '{e.Text}'"),
                InputScriptEventKind.Screenshot => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} screenshot '{e.Text}'"),
                _ => string.Create(CultureInfo.InvariantCulture, $"{e.Frame} wheel {e.Wheel}"),
            };
        }
        return string.Join("; ", parts);
    }
}
