/*
 * Tests how the console parses a typed line, runs the matching command, and reports the outcome
 * both as a reply and in the log. Each test gets a fresh fixture whose console already holds the
 * commands of one TestCommands object, and that object's Calls list shows what really ran.
 * Log.Capture is opened after any setup that should not be counted, so its entries belong to the
 * step under test. Small nested classes supply commands that refuse, fail, wait or cannot be
 * registered. Helpers run a body in another culture or on a separate thread.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.DevConsole;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tests.DevConsole;

public sealed class DeveloperConsoleTests : IDisposable
{
    private readonly ConsoleFixture _fixture = new();
    private readonly TestCommands _commands = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so Calls starts empty and assertions such as
    /// Assert.Single need no reset.
    /// </summary>
    public DeveloperConsoleTests() => _fixture.Console.Register(_commands);

    public void Dispose() => _fixture.Dispose();

    private DeveloperConsole Console => _fixture.Console;

    /// <summary>
    /// The second string is what TestCommands records, which shows both the method reached and the
    /// converted values. For example, "MovePlayer 1e2 .25" records 100 and 0.25, and a bare "Burst"
    /// records its default of 40. Quotes may start inside a word: wo"rd s"plit is the single
    /// argument "word split".
    /// </summary>
    [Theory]
    [InlineData("Burst 60", "Burst 60")]
    [InlineData("Burst", "Burst 40")]
    [InlineData("burst 7", "Burst 7")]
    [InlineData("MovePlayer 1.5 -2", "MovePlayer 1.5 -2")]
    [InlineData("MovePlayer 1e2 .25", "MovePlayer 100 0.25")]
    [InlineData("KillPlayer", "KillPlayer True")]
    [InlineData("KillPlayer false", "KillPlayer False")]
    [InlineData("KillPlayer TRUE", "KillPlayer True")]
    [InlineData("KillPlayer 0", "KillPlayer False")]
    [InlineData("KillPlayer 1", "KillPlayer True")]
    [InlineData("Say \"hello  world\"", "Say [hello  world]")]
    [InlineData("Say \"\"", "Say []")]
    [InlineData("Say wo\"rd s\"plit", "Say [word split]")]
    [InlineData("  Say   padded  ", "Say [padded]")]
    [InlineData("SetQuality high", "SetQuality High")]
    [InlineData("ShowConfigEditor", "Show")]
    public void A_line_runs_its_command_with_the_typed_or_default_arguments_whatever_the_machines_culture(string line, string call)
    {
        // German uses a comma for decimals and a point for grouping, so parsing in the current
        // culture would read 1.5 as 15.
        var reply = InCulture("de-DE", () => Console.Execute(line));

        Assert.True(reply.Succeeded, reply.Text);
        Assert.Equal(call, Assert.Single(_commands.Calls));
    }

    /// <summary>
    /// Each message has to match exactly, usage text included. A number too large for an int, such
    /// as 99999999999, gets the same refusal as a word. SetQuality refuses "2" although it is the
    /// underlying value of High, so enum arguments go by name. NotACommand is a public method but
    /// has no attribute, so it counts as unknown. The 50-digit argument is quoted as its first 48
    /// characters and three dots.
    /// </summary>
    [Theory]
    [InlineData("Fly 3", "Unknown command 'Fly'. Type 'help' for the list of commands.")]
    [InlineData("NotACommand", "Unknown command 'NotACommand'. Type 'help' for the list of commands.")]
    [InlineData("Burst 1 2", "Command 'Burst' takes 0 to 1 arguments, not 2. Usage: Burst(int count = 40)")]
    [InlineData("MovePlayer 1", "Command 'MovePlayer' takes 2 arguments, not 1. Usage: MovePlayer(float x, float y)")]
    [InlineData("Say", "Command 'Say' takes 1 argument, not 0. Usage: Say(string text)")]
    [InlineData("ShowConfigEditor now", "Command 'ShowConfigEditor' takes no arguments, not 1. Usage: ShowConfigEditor()")]
    [InlineData("Burst abc", "Command 'Burst': 'abc' is not an int for count. Usage: Burst(int count = 40)")]
    [InlineData("Burst 99999999999", "Command 'Burst': '99999999999' is not an int for count. Usage: Burst(int count = 40)")]
    [InlineData("MovePlayer 1,5 2", "Command 'MovePlayer': '1,5' is not a float such as 1.5 for x. Usage: MovePlayer(float x, float y)")]
    [InlineData("KillPlayer yes", "Command 'KillPlayer': 'yes' is not a bool (true, false, 1 or 0) for kill. Usage: KillPlayer(bool kill = true)")]
    [InlineData("SetQuality 2", "Command 'SetQuality': '2' is not one of Low, Medium, High for level. Usage: SetQuality(Quality level)")]
    [InlineData("Say \"open", "Command 'Say': a quote is not closed. Usage: Say(string text)")]
    // What was typed is quoted on one row: line breaks and escape sequences written out, a long word cut.
    [InlineData("\"Fly\nNow\" 3", "Unknown command 'Fly\\u000aNow'. Type 'help' for the list of commands.")]
    [InlineData("\u001b[31mFly", "Unknown command '\\u001b[31mFly'. Type 'help' for the list of commands.")]
    [InlineData("Burst \"1\r\n2\"", "Command 'Burst': '1\\u000d\\u000a2' is not an int for count. Usage: Burst(int count = 40)")]
    [InlineData("Burst \ud83d\ude00", "Command 'Burst': '\ud83d\ude00' is not an int for count. Usage: Burst(int count = 40)")]
    [InlineData("Burst 12345678901234567890123456789012345678901234567890", "Command 'Burst': '123456789012345678901234567890123456789012345678...' is not an int for count. Usage: Burst(int count = 40)")]
    public void A_line_that_cannot_run_is_refused_naming_the_command_and_its_signature_and_nothing_runs(string line, string message)
    {
        using var capture = Log.Capture();

        var reply = InCulture("de-DE", () => Console.Execute(line));

        Assert.False(reply.Succeeded);
        Assert.Equal(message, reply.Text);
        Assert.Empty(_commands.Calls);
        // A refusal is logged once, with the same text that the caller receives.
        Assert.Equal(message, Assert.Single(capture.Entries).Message);
    }

    [Fact]
    public void Half_a_surrogate_pair_typed_is_written_out_in_the_refusal()
    {
        // Built here: a test case's data would not carry the lone half through intact.
        var reply = Console.Execute("Burst x" + '\ud800');

        Assert.Equal("Command 'Burst': 'x\\ud800' is not an int for count. Usage: Burst(int count = 40)", reply.Text);
    }

    [Fact]
    public void A_failure_whose_message_holds_a_line_break_is_still_one_row()
    {
        Console.Register(new FailingOverTwoLines());
        using var capture = Log.Capture();

        var reply = Console.Execute("FailOverTwoLines");

        // The expected text holds a backslash and u000a as plain characters where the thrown
        // message had a real line break.
        Assert.Equal(new ConsoleReply(false, "Command 'FailOverTwoLines' failed: first\\u000asecond"), reply);
        Assert.Equal(reply.Text, Assert.Single(capture.Entries).Message);
    }

    [Fact]
    public void A_blank_line_does_nothing_and_says_nothing()
    {
        using var capture = Log.Capture();

        var reply = Console.Execute("   ");

        // A blank line counts as success with empty text, so a caller cannot take it for an
        // unknown command.
        Assert.Equal(new ConsoleReply(true, string.Empty), reply);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Commands_are_named_after_their_method_or_their_given_name_and_help_lists_their_signatures()
    {
        var names = Console.Commands.Select(c => c.Name).ToArray();
        var help = InCulture("de-DE", () => Console.Execute("help"));

        // The order ignores case: "help" stands between Explode and KillPlayer, where an ordinal
        // sort would put it last. The method Show appears under its given name, ShowConfigEditor.
        Assert.Equal(
            ["Burst", "Explode", "help", "KillPlayer", "MovePlayer", "PickABTestGroup", "Say", "Scale", "SetQuality", "ShowConfigEditor"],
            names);
        Assert.True(help.Succeeded);
        Assert.Equal(
            "Commands:\n"
            + "  Burst(int count = 40)\n"
            + "  Explode()\n"
            + "  help() - Lists the commands with their signatures.\n"
            + "  KillPlayer(bool kill = true)\n"
            + "  MovePlayer(float x, float y)\n"
            + "  PickABTestGroup(string group)\n"
            + "  Say(string text)\n"
            + "  Scale(float factor = 0.5)\n"
            + "  SetQuality(Quality level)\n"
            + "  ShowConfigEditor() - Opens the editor.",
            help.Text);
    }

    [Fact]
    public void A_returned_value_is_the_reply_in_the_invariant_culture()
    {
        // Scale doubles its argument, so 0.75 returns 1.5; formatted in the German culture set
        // here it would read "1,5".
        var reply = InCulture("de-DE", () => Console.Execute("Scale 0.75"));

        Assert.Equal(new ConsoleReply(true, "1.5"), reply);
    }

    [Fact]
    public void A_method_the_console_cannot_call_is_left_out_with_an_error_and_the_others_register()
    {
        var console = Console;
        using var capture = Log.Capture();

        console.Register(new Unreadable());

        // Registration goes member by member: Aim is rejected for its Vector3 parameter and Named
        // for the space in its given name. That makes the two errors counted below, and neither
        // stops Fine from registering.
        Assert.Contains(console.Commands, c => c.Name == nameof(Unreadable.Fine));
        Assert.DoesNotContain(console.Commands, c => c.Name == nameof(Unreadable.Aim));
        Assert.DoesNotContain(console.Commands, c => c.Name == "Two words");
        Assert.Equal(2, capture.Count(LogLevel.Error));
        Assert.True(capture.Contains("parameter 'target' is a Vector3"));
    }

    [Fact]
    public void A_name_registered_again_replaces_the_old_command_with_one_warning()
    {
        var newer = new TestCommands();
        using var capture = Log.Capture();

        // Registering the same object again is silent; only a different object taking over a name
        // causes a warning.
        Console.Register(_commands);
        Assert.Empty(capture.Entries);

        Console.Register(newer);
        Console.Execute("Burst 3");

        Assert.Empty(_commands.Calls);
        Assert.Equal("Burst 3", Assert.Single(newer.Calls));
        // The expected number comes from reflection, one warning for each attributed public
        // method, so adding a command to TestCommands does not break this test.
        int commandsOfTheType = typeof(TestCommands).GetMethods().Count(m => m.IsDefined(typeof(ConsoleCommandAttribute), false));
        Assert.Equal(commandsOfTheType, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains("Console command 'Burst' is registered again"));
        // "help" is left out because it does not come from a TestCommands object, so its target is
        // not the newer one.
        Assert.All(Console.Commands.Where(c => c.Name != "help"), c => Assert.Same(newer, c.Target));
    }

    [Fact]
    public void Unregistering_removes_only_that_objects_commands()
    {
        var other = new Other();
        Console.Register(other);

        Console.Unregister(_commands);

        // "help" stays because it was not registered by the removed object, and Ping stays because
        // its target is another object.
        Assert.Equal(["help", "Ping"], Console.Commands.Select(c => c.Name).ToArray());
        Assert.False(Console.Execute("Burst").Succeeded);
    }

    [Fact]
    public void A_destroyed_behaviours_commands_go_with_it()
    {
        var holder = new SceneObject("holder").AddBehaviour<CommandBehaviour>();
        Console.Register(holder);
        _fixture.Frame();
        Assert.True(Console.Execute("Ping").Succeeded);

        SceneObject.Destroy(holder.SceneObject);
        // The checks come after a full frame, so the test promises the removal from the next frame
        // on, not at the moment Destroy returns.
        _fixture.Frame();

        Assert.DoesNotContain(Console.Commands, c => c.Name == "Ping");
        Assert.Equal("Unknown command 'Ping'. Type 'help' for the list of commands.", Console.Execute("Ping").Text);
        // The count stays at the one call made before destruction, which proves that the refused
        // "Ping" never reached the object.
        Assert.Equal(1, holder.Pings);
        Assert.Empty(Console.Complete("Pin"));
    }

    [Fact]
    public void A_throwing_command_is_reported_and_logged_with_its_exception_and_the_console_goes_on()
    {
        using var capture = Log.Capture();

        var reply = Console.Execute("Explode");
        var next = Console.Execute("Burst 2");

        Assert.Equal(new ConsoleReply(false, "Command 'Explode' failed: no player"), reply);
        // Only the first entry is examined, since the Burst command has also run by now and the
        // test makes no claim about later entries.
        var entry = capture.Entries[0];
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Equal("Command 'Explode' failed: no player", entry.Message);
        Assert.IsType<InvalidOperationException>(entry.Exception);
        Assert.True(next.Succeeded);
        Assert.Equal("Burst 2", Assert.Single(_commands.Calls));
    }

    /// <summary>
    /// A ConsoleCommandException is an expected refusal: it is logged at Error level with no
    /// exception attached. Explode's InvalidOperationException, in contrast, is logged at Exception
    /// level and keeps the exception. The reply text has the same form in both cases.
    /// </summary>
    [Fact]
    public void A_command_that_refuses_is_one_error_line_without_its_exception_and_nothing_else_is_logged()
    {
        Console.Register(new Refuser());
        using var capture = Log.Capture();

        var reply = Console.Execute("Refuse");

        Assert.Equal(new ConsoleReply(false, "Command 'Refuse' failed: there is no stage"), reply);
        var entry = Assert.Single(capture.Entries);
        Assert.Equal((LogLevel.Error, "Command 'Refuse' failed: there is no stage", (Exception?)null), (entry.Level, entry.Message, entry.Exception));
    }

    [Fact]
    public void A_command_is_found_by_its_name_in_any_case_and_a_destroyed_behaviours_is_not()
    {
        // Find returns the command under its declared spelling whatever case was asked for, and
        // null for an unknown name.
        Assert.Equal("Burst", Console.Find("burst")?.Name);
        Assert.Null(Console.Find("Nothing"));
        var holder = new SceneObject("holder").AddBehaviour<CommandBehaviour>();
        Console.Register(holder);
        Assert.NotNull(Console.Find("Ping"));

        SceneObject.Destroy(holder.SceneObject);
        _fixture.Frame();

        Assert.Null(Console.Find("Ping"));
    }

    [Fact]
    public void A_task_command_is_started_at_once_and_its_later_failure_is_logged_on_the_main_thread()
    {
        // The runtime's synchronization context is installed on the thread that runs this body,
        // and that same thread must later call Tick for posted continuations to run.
        OnOwnThread(() =>
        {
            var clock = new ManualClock();
            using var runtime = new EngineRuntime(clock);
            runtime.InstallSynchronizationContext();
            var console = DeveloperConsole.For(runtime);
            var restart = new Restarter();
            console.Register(restart);
            using var capture = Log.Capture();

            var reply = console.Execute("RestartGame");
            // The task is still waiting on Unload here, so success with empty text only means that
            // the command started.
            Assert.Equal(new ConsoleReply(true, string.Empty), reply);
            Assert.True(restart.Started);

            // The failure is set from a foreign thread, so the awaiting command has to come back
            // through the runtime's context. Join makes sure it has been set before the ticks
            // begin.
            var other = new Thread(() => restart.Unload.SetException(new InvalidOperationException("unload failed")));
            other.Start();
            other.Join();
            // The loop ends once the failure is logged. The limit of 20 ticks makes a failure that
            // never arrives end in the assertion below instead of a hang.
            for (int i = 0; i < 20 && capture.Count(LogLevel.Exception) == 0; i++)
            {
                clock.Advance(0.02);
                runtime.Tick();
            }

            var entry = Assert.Single(capture.Entries);
            Assert.Equal("Command 'RestartGame' failed: unload failed", entry.Message);
        });
    }

    /// <summary>
    /// An async method that throws before its first await returns a task that has already failed.
    /// The console can therefore put the failure in the reply, unlike the case where Unload fails
    /// later.
    /// </summary>
    [Fact]
    public void A_task_command_that_fails_before_its_first_wait_is_reported_at_once()
    {
        Console.Register(new Restarter { FailAtOnce = true });

        var reply = Console.Execute("RestartGame");

        Assert.Equal(new ConsoleReply(false, "Command 'RestartGame' failed: no scenes"), reply);
    }

    [Fact]
    public void The_console_belongs_to_its_runtime_and_lets_go_of_the_keyboard_when_disposed()
    {
        var runtime = _fixture.Engine.Runtime;
        Assert.Same(Console, DeveloperConsole.For(runtime));
        Assert.Same(Console, DeveloperConsole.Current);
        Assert.Same(Console.Overlay, _fixture.Input.Interceptor);

        runtime.Dispose();
        // The new Guid makes the message unique, so no other logged line can be mistaken for it.
        string after = "after disposal " + Guid.NewGuid();
        Log.Info(after);

        Assert.Null(_fixture.Input.Interceptor);
        var kept = new LogEntry[DeveloperConsole.LogCapacity];
        int count = Console.RecentLog.CopyTo(kept);
        // CopyTo returns how many entries it filled; the rest of the array is unset and must not
        // be read.
        Assert.DoesNotContain(kept.Take(count), e => e.Message == after);
        Assert.Throws<ObjectDisposedException>(() => DeveloperConsole.For(runtime));
    }

    private static T InCulture<T>(string name, Func<T> body)
    {
        // The culture is restored even when the body throws, because the thread may go on to run
        // other tests.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return body();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>Runs body on a thread of its own, so the test runner's synchronization context is left alone.</summary>
    private static void OnOwnThread(Action body)
    {
        // An exception left unhandled on a plain thread would end the process, so it is stored
        // here and rethrown after Join. The original becomes the inner exception, which keeps its
        // stack trace.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("The body failed: " + failure.Message, failure);
        }
    }

    public sealed class Refuser
    {
        [ConsoleCommand]
        public void Refuse() => throw new ConsoleCommandException("there is no stage");
    }

    public sealed class Unreadable
    {
        [ConsoleCommand]
        public void Aim(Vector3 target) => _ = target;

        [ConsoleCommand("Two words")]
        public void Named()
        {
        }

        [ConsoleCommand]
        public void Fine()
        {
        }
    }

    public sealed class Other
    {
        [ConsoleCommand]
        public void Ping()
        {
        }
    }

    /// <summary>
    /// Being a Behaviour, it can be destroyed through its SceneObject, while the test's own
    /// reference still lets Pings be read afterwards.
    /// </summary>
    public sealed class CommandBehaviour : Behaviour
    {
        public int Pings { get; private set; }

        [ConsoleCommand]
        public void Ping() => Pings++;
    }

    public sealed class Restarter
    {
        /// <summary>
        /// RunContinuationsAsynchronously keeps the rest of RestartGame from running inline inside
        /// SetException on the thread that calls it.
        /// </summary>
        public TaskCompletionSource Unload { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Started { get; private set; }

        public bool FailAtOnce { get; init; }

        [ConsoleCommand]
        public async Task RestartGame()
        {
            Started = true;
            if (FailAtOnce)
            {
                throw new InvalidOperationException("no scenes");
            }
            await Unload.Task;
        }
    }

    private sealed class FailingOverTwoLines
    {
        [ConsoleCommand]
        public void FailOverTwoLines() => throw new ConsoleCommandException("first\nsecond");
    }
}
