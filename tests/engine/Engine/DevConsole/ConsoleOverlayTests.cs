/*
 * Checks the console overlay from key press to laid-out rows: opening and closing, line editing,
 * history, completion, pointer and wheel, log and layout. Tests feed raw input through the
 * fixture, run a frame, and look at both sides: what the overlay did and what the game can still
 * see of that input. Layout tests call BuildLayout directly with a fixed-width measure, so that
 * positions can be worked out by hand. Input fed together is seen in the same frame, so where a
 * test runs a frame matters.
 */
using System;
using System.Linq;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Engine.DevConsole;
using Engine.Input;
using Engine.Logging;

namespace Engine.Tests.DevConsole;

public sealed class ConsoleOverlayTests : IDisposable
{
    private static readonly Vector2 s_screen = new(540, 960);
    /// <summary>
    /// With y growing upwards, the panel covers y from 576 to 960 on this screen, so this point is
    /// over it and the next one is not.
    /// </summary>
    private static readonly Vector2 s_overOverlay = new(270, 900);
    private static readonly Vector2 s_belowOverlay = new(270, 200);

    private readonly ConsoleFixture _fixture = new();
    private readonly TestCommands _commands = new();

    public ConsoleOverlayTests() => _fixture.Console.Register(_commands);

    public void Dispose() => _fixture.Dispose();

    private ConsoleOverlay Overlay => _fixture.Overlay;

    private InputState Input => _fixture.Input;

    [Fact]
    public void The_back_quote_key_opens_and_closes_the_overlay_and_the_game_sees_every_key_up_while_it_is_open()
    {
        Input.SetKey(Key.W, true);
        _fixture.Frame();
        Assert.True(Input.GetKey(Key.W));

        Input.SetKey(Key.Grave, true);
        Input.AddText("`");
        _fixture.Frame();
        Assert.True(Overlay.IsOpen);
        // W is still held on the device, but the game is told that it went up, so that nothing
        // keeps moving behind the console.
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.False(Input.GetKey(Key.W));
        Assert.False(Input.GetKeyDown(Key.Grave));

        Input.SetKey(Key.Grave, false);
        Input.SetKey(Key.Space, true);
        Input.AddText("a ");
        // Fed in the same frame as the text, yet applied after it: "a " loses its blank and leaves
        // "a". The back quote that opened the overlay has left no character either.
        Input.PressKey(Key.Backspace);
        _fixture.Frame();
        Assert.False(Input.GetKey(Key.Space));
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.TypedText.IsEmpty);
        Assert.False(Input.GetKeyPressed(Key.Backspace));
        Assert.Equal("a", Overlay.InputText);

        Input.SetKey(Key.Space, false);
        _fixture.Tap(Key.Grave);
        Assert.False(Overlay.IsOpen);
        // Closing does not bring back the held W; the game sees it again only after a release and
        // a new press.
        Assert.False(Input.GetKey(Key.W));

        Input.SetKey(Key.W, false);
        _fixture.Frame();
        Input.SetKey(Key.W, true);
        _fixture.Frame();
        Assert.True(Input.GetKeyDown(Key.W));
    }

    [Fact]
    public void Escape_closes_the_console_and_the_back_key_sees_nothing_of_it()
    {
        _fixture.Open();

        Input.SetKey(Key.Escape, true);
        _fixture.Frame();
        Assert.False(Overlay.IsOpen);
        Assert.False(Input.BackPressed);
        // The press that closed the console stays hidden for as long as it is held, and so does
        // its release. Otherwise one press would both close the console and go back in the game.
        for (int i = 0; i < 3; i++)
        {
            _fixture.Frame();
            Assert.False(Input.BackPressed);
            Assert.False(Input.GetKey(Key.Escape));
        }
        Input.SetKey(Key.Escape, false);
        _fixture.Frame();
        Assert.False(Input.BackPressed);
        Assert.False(Input.GetKeyUp(Key.Escape));

        Input.SetKey(Key.Escape, true);
        _fixture.Frame();
        Assert.True(Input.BackPressed);
    }

    [Fact]
    public void Typing_and_the_editing_keys_change_the_line_at_the_caret()
    {
        _fixture.Open();

        _fixture.Type("Bst");
        // Home puts the caret at 0 and Right at 1, so "ur" lands between "B" and "st" and leaves
        // the caret at 3.
        _fixture.Press(Key.Home);
        _fixture.Press(Key.Right);
        _fixture.Type("ur");
        Assert.Equal("Burst", Overlay.InputText);
        Assert.Equal(3, Overlay.CaretIndex);

        _fixture.Press(Key.End);
        // "Burst 600" loses its last 0, three steps left put the caret at 5, and Delete takes the
        // blank after it: "Burst60". The back quote typed next is dropped, as it is the console's
        // own key.
        _fixture.Type(" 600");
        _fixture.Press(Key.Backspace);
        _fixture.Press(Key.Left, 3);
        _fixture.Press(Key.Delete);
        _fixture.Type("`");
        Assert.Equal("Burst60", Overlay.InputText);
        Assert.Equal(5, Overlay.CaretIndex);

        // Ten steps left stop at the start, where Backspace has nothing to remove.
        _fixture.Press(Key.Left, 10);
        _fixture.Press(Key.Backspace);
        Assert.Equal(0, Overlay.CaretIndex);
        Assert.Equal("Burst60", Overlay.InputText);
    }

    [Fact]
    public void Enter_runs_the_line_echoes_it_and_its_reply_to_the_log_and_keeps_it_in_the_history()
    {
        _fixture.Open();
        _fixture.Type("Burst 60");
        _fixture.Press(Key.Enter);
        _fixture.Type("Burst x");
        _fixture.Press(Key.Enter);
        // Enter on the empty line runs nothing: neither the history nor the log gains an entry.
        // The failed "Burst x" before it is kept in both.
        _fixture.Press(Key.Enter);

        Assert.Equal("Burst 60", Assert.Single(_commands.Calls));
        Assert.Equal(string.Empty, Overlay.InputText);
        Assert.Equal(["Burst 60", "Burst x"], Overlay.History);
        var log = RecentMessages();
        Assert.Equal(
            ["> Burst 60", "> Burst x", "Command 'Burst': 'x' is not an int for count. Usage: Burst(int count = 40)"],
            log.TakeLast(3));
    }

    [Fact]
    public void Up_and_down_walk_the_history_and_come_back_to_the_line_being_typed()
    {
        _fixture.Open();
        // "Burst 2" entered twice in a row is kept once.
        foreach (string line in new[] { "Burst 1", "Burst 2", "Burst 2", "Burst 3" })
        {
            _fixture.Type(line);
            _fixture.Press(Key.Enter);
        }
        _fixture.Type("Bur");
        Assert.Equal(["Burst 1", "Burst 2", "Burst 3"], Overlay.History);

        string[] seen = new string[6];
        _fixture.Press(Key.Up);
        seen[0] = Overlay.InputText;
        _fixture.Press(Key.Up);
        seen[1] = Overlay.InputText;
        // Three more steps up stop at the oldest line, so a single step down then gives "Burst 2".
        // Two further steps pass "Burst 3" and reach the unfinished "Bur", where the last step
        // stays.
        _fixture.Press(Key.Up, 3);
        seen[2] = Overlay.InputText;
        _fixture.Press(Key.Down);
        seen[3] = Overlay.InputText;
        _fixture.Press(Key.Down, 2);
        seen[4] = Overlay.InputText;
        _fixture.Press(Key.Down);
        seen[5] = Overlay.InputText;

        Assert.Equal(["Burst 3", "Burst 2", "Burst 1", "Burst 2", "Bur", "Bur"], seen);
        Assert.Equal(3, Overlay.CaretIndex);
    }

    [Fact]
    public void Tab_completes_a_name_then_a_providers_value_and_lists_a_choice_it_cannot_make()
    {
        _fixture.Open();

        _fixture.Type("pick");
        _fixture.Press(Key.Tab);
        Assert.Equal("PickABTestGroup ", Overlay.InputText);

        // "f" fits FastTurntable and Fast Lane, so the line grows to their common start, "Fast".
        // The quote is opened because one of them contains a blank.
        _fixture.Type("f");
        _fixture.Press(Key.Tab);
        Assert.Equal("PickABTestGroup \"Fast", Overlay.InputText);
        Assert.Equal("FastTurntable  Fast Lane", Overlay.Hint);

        // Inside the open quote the blank belongs to the value, so one candidate is left; Tab
        // completes it, closes the quote and clears the hint.
        _fixture.Type(" L");
        _fixture.Press(Key.Tab);
        Assert.Equal("PickABTestGroup \"Fast Lane\" ", Overlay.InputText);
        Assert.Equal(string.Empty, Overlay.Hint);

        _fixture.Press(Key.Enter);
        Assert.Equal("Pick Fast Lane", Assert.Single(_commands.Calls));
    }

    [Fact]
    public void Tab_in_the_middle_of_the_line_keeps_what_follows_the_caret()
    {
        _fixture.Open();
        _fixture.Type("S 1");
        // The caret stands right after "S", so only that part is completed. The four matches share
        // no more than "S", and the line stays as it is.
        _fixture.Press(Key.Left, 2);

        _fixture.Press(Key.Tab);
        Assert.Equal("S 1", Overlay.InputText);
        Assert.Equal("Say  Scale  SetQuality  ShowConfigEditor", Overlay.Hint);

        _fixture.Type("etq");
        _fixture.Press(Key.Tab);
        // The blank already after the caret is kept and no second one is added.
        Assert.Equal("SetQuality 1", Overlay.InputText);
        Assert.Equal("SetQuality".Length, Overlay.CaretIndex);
    }

    [Fact]
    public void Presses_over_the_open_overlay_are_its_own_and_presses_elsewhere_reach_the_game()
    {
        // This press begins before the overlay opens, so it remains the game's until its release,
        // even though the overlay now lies under it.
        Input.SetPointer(s_overOverlay, held: true);
        _fixture.Frame();
        Assert.True(Input.PointerDown);
        _fixture.Open();
        Assert.True(Input.PointerHeld);

        Input.SetPointer(s_overOverlay, held: false);
        _fixture.Frame();
        Assert.True(Input.PointerUp);

        Input.SetPointer(s_overOverlay, held: true);
        _fixture.Frame();
        Assert.False(Input.PointerDown);
        Assert.False(Input.PointerHeld);
        // A press that began over the open overlay stays with it after leaving the panel (900 -
        // 600 = 300, below 576): the game sees no hold, drag or release.
        Input.SetPointer(s_overOverlay + new Vector2(0, -600), held: true);
        _fixture.Frame();
        Assert.False(Input.PointerHeld);
        Assert.Equal(Vector2.Zero, Input.DragDelta);
        Input.SetPointer(s_belowOverlay, held: false);
        _fixture.Frame();
        Assert.False(Input.PointerUp);

        Input.SetPointer(s_belowOverlay, held: true);
        _fixture.Frame();
        Assert.True(Input.PointerDown);
    }

    [Fact]
    public void The_wheel_over_the_open_overlay_scrolls_its_log_and_elsewhere_reaches_the_game()
    {
        _fixture.Open();
        Input.SetPointer(s_overOverlay, held: false);
        Input.AddScroll(new Vector2(0, 2));
        _fixture.Frame();
        Assert.Equal(Vector2.Zero, Input.ScrollDelta);
        // Three rows for each unit of the wheel: 2 gives 6.
        Assert.Equal(6, Overlay.ScrollOffset);

        Input.SetPointer(s_belowOverlay, held: false);
        Input.AddScroll(new Vector2(0, -1));
        _fixture.Frame();
        Assert.Equal(new Vector2(0, -1), Input.ScrollDelta);
        Assert.Equal(6, Overlay.ScrollOffset);
    }

    [Fact]
    public void The_overlay_keeps_the_newest_200_entries_its_runtime_logs_on_any_thread()
    {
        for (int i = 0; i < 205; i++)
        {
            Log.Info("line " + i);
        }
        var worker = new Thread(() => Log.Info("from a worker of this runtime"));
        worker.Start();
        // Waiting for each thread in turn fixes the order of the entries.
        worker.Join();
        var stranger = new Thread(() =>
        {
            // A runtime made on this thread takes the thread's entries, so they must not push
            // anything out of the log under test.
            using var other = new EngineRuntime();
            Log.Info("from another runtime");
        });
        stranger.Start();
        stranger.Join();

        var log = RecentMessages();
        Assert.Equal(DeveloperConsole.LogCapacity, log.Length);
        // 205 lines and the worker's entry make 206, so the oldest six, 0 to 5, have dropped out
        // of the 200.
        Assert.Equal("line 6", log[0]);
        Assert.Equal("from a worker of this runtime", log[^1]);
    }

    [Fact]
    public void The_layout_puts_a_dark_panel_over_the_top_40_percent_with_the_input_line_at_its_bottom_and_the_newest_entry_above_it()
    {
        Log.Info("older");
        Log.Warning("newest");
        _fixture.Open();
        _fixture.Type("Burst 60");
        _fixture.Press(Key.Left, 3);

        var layout = Overlay.BuildLayout(s_screen, new FixedWidth());

        // 40 percent of 960 is 384, and 960 - 384 = 576 is the lower edge.
        Assert.Equal(new Engine.Mathematics.Rect(0, 576, 540, 384), layout.Panel);
        Assert.True(layout.PanelColor.A is > 0.5f and < 1f, "the panel is translucent");
        Assert.True(layout.PanelColor.R + layout.PanelColor.G + layout.PanelColor.B < 0.5f, "the panel is dark");
        Assert.Equal(20f, layout.FontSize);
        Assert.Equal(576f, layout.InputRow.Y);
        // The order is fixed: the prompt, the typed text, then log rows from the newest upwards.
        var lines = layout.Lines;
        Assert.Equal("> ", lines[0].Text.ToString());
        Assert.Equal("Burst 60", lines[1].Text.ToString());
        // The prompt and five characters, 10 pixels each, after the 8-pixel margin.
        Assert.Equal(8 + 20 + 50, layout.Caret.X);
        Assert.Equal("newest", lines[2].Text.ToString());
        Assert.Equal("older", lines[3].Text.ToString());
        Assert.Equal(layout.InputRow.Y + layout.InputRow.Height, lines[2].Position.Y);
        Assert.Equal(lines[2].Position.Y + layout.LineHeight, lines[3].Position.Y);
        Assert.NotEqual(lines[2].Color, lines[3].Color);
    }

    [Fact]
    public void A_long_entry_wraps_at_blanks_within_the_panel_with_its_first_row_on_top()
    {
        string message = string.Concat(Enumerable.Repeat("abcdefghi ", 12)).TrimEnd() + " " + new string('z', 70);
        Log.Info(message);
        _fixture.Open();
        var measure = new FixedWidth();

        var layout = Overlay.BuildLayout(s_screen, measure);

        // Skips the prompt and the input text, then turns the bottom-up rows into reading order.
        var rows = layout.Lines.Skip(2).Reverse().ToArray();
        // Between the margins 540 - 16 = 524 pixels hold 52 characters. Five words take 49 and six
        // would take 59, so the twelve words fill rows of 5, 5 and 2; the 70 letters z do not fit
        // beside them and split into 52 and 18.
        Assert.Equal(5, rows.Length);
        Assert.All(rows, r => Assert.True(measure.MeasureWidth(r.Text.Span, 20) <= 540 - 16));
        // Blanks at the breaks are dropped, so the texts are compared without blanks to prove that
        // no other character is lost or doubled.
        Assert.Equal(message.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(rows.Select(r => r.Text.ToString().Replace(" ", string.Empty, StringComparison.Ordinal))));
        Assert.Equal("abcdefghi abcdefghi abcdefghi abcdefghi abcdefghi", rows[0].Text.ToString());
        Assert.Equal("abcdefghi abcdefghi", rows[2].Text.ToString());
        Assert.Equal(new string('z', 52), rows[3].Text.ToString());
        Assert.True(rows[0].Position.Y > rows[1].Position.Y);
    }

    [Fact]
    public void A_view_scrolled_back_past_the_oldest_row_is_brought_back_so_the_oldest_row_is_at_the_top()
    {
        for (int i = 0; i < 30; i++)
        {
            Log.Info("entry " + i);
        }
        _fixture.Open();
        Input.SetPointer(s_overOverlay, held: false);
        // Far more than the 30 entries could fill, so the offset has to be cut back.
        Input.AddScroll(new Vector2(0, 100));
        _fixture.Frame();

        var layout = Overlay.BuildLayout(s_screen, new FixedWidth());

        var shown = layout.Lines.Skip(2).Select(l => l.Text.ToString()).ToArray();
        Assert.Equal("entry 0", shown[^1]);
        // Read after BuildLayout, with one row per entry: the rows scrolled past are those that do
        // not fit.
        Assert.Equal(30 - shown.Length, Overlay.ScrollOffset);
        Assert.True(shown.Length > 10);
    }

    [Fact]
    public void An_open_overlay_reads_its_input_and_lays_itself_out_without_allocating_once_warm()
    {
        // More than the log's capacity of 200, so measuring starts with a full log.
        for (int i = 0; i < 250; i++)
        {
            Log.Info("a line long enough to wrap once the panel is narrow, number " + i);
        }
        _fixture.Open();
        _fixture.Type("Burst 60");
        var measure = new FixedWidth();
        Input.SetPointer(s_overOverlay, held: true);

        long fewest = Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // Called without a full frame, so that only reading input and laying out are
                // measured.
                Input.Update();
                Overlay.BuildLayout(s_screen, measure);
            }
        });

        Assert.Equal(0, fewest);
    }

    private string[] RecentMessages()
    {
        var entries = new LogEntry[DeveloperConsole.LogCapacity];
        int count = _fixture.Console.RecentLog.CopyTo(entries);
        // Cuts off the slots that CopyTo did not fill, which matters while the log is not yet
        // full. Entries come oldest first.
        return entries.Take(count).Select(e => e.Message).ToArray();
    }

    /// <summary>Every character half as wide as the font is tall: 10 pixels at 20.</summary>
    private sealed class FixedWidth : IConsoleTextMeasure
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
    }
}
