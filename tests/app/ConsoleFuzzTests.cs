using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Engine.Core;
using Engine.DevConsole;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.App.Tests;

/// <summary>
/// Seeded random and damaged command lines typed into the developer console of the real composition during play, a
/// few fixed steps between batches: nothing throws out of the console, each refused or failed line is one log entry
/// of one short row, and the game keeps stepping with no failed step and no error. A stage that ends starts again.
/// </summary>
public sealed class ConsoleFuzzTests : IDisposable
{
    private const string LongRunCategory = "LongRun";
    private const string LongRunVariable = "KORVANE_LONG_RUNS";
    private const string SeedVariable = "KORVANE_CONSOLE_FUZZ_SEED";
    private const int BatchSize = 25;
    private const int StepsBetweenBatches = 3;

    /// <summary>The longest message a failure may leave: it must read as one line, not as a page of the typed text.</summary>
    private const int LongestFailure = 400;

    private readonly InPlayGame _game = new(seed: 11);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_thousand_lines_leave_one_short_line_per_failure_and_a_game_that_steps() => Fuzz(seed: 1, lines: 1_000);

    [SkippableFact]
    [Trait("Category", LongRunCategory)]
    public void Ten_thousand_lines_leave_one_short_line_per_failure_and_a_game_that_steps()
    {
        Skip.IfNot(Environment.GetEnvironmentVariable(LongRunVariable) == "1", "A long run; set " + LongRunVariable + "=1 to run it.");
        // Another seed explores other lines: KORVANE_CONSOLE_FUZZ_SEED=7, for one.
        string? seed = Environment.GetEnvironmentVariable(SeedVariable);
        Fuzz(seed is null ? 2 : int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture), lines: 10_000);
    }

    /// <summary>Lines that the fuzzing found harmful, typed in play: each is refused or done, and the game steps on for two seconds without a fault.</summary>
    [Theory]
    [InlineData("SetMaxTimeScale 2147483648", false)]
    [InlineData("SetMaxTimeScale 3.4028235E+38", false)]
    [InlineData("SetMaxTimeScale 100", true)]
    [InlineData("SpawnEnemies 2147483647", false)]
    [InlineData("MovePlayer NaN 0", false)]
    [InlineData("MovePlayer 1e999 -1e999", false)]
    [InlineData("MovePlayer 3.4028235E+38 -3.4028235E+38", true)]
    [InlineData("MovePlayer 1E-45 -2", true)]
    [InlineData("AddCoins 2147483647", true)]
    [InlineData("AddCoins -2147483648", true)]
    [InlineData("SetTargetFramerate -2147483648", true)]
    [InlineData("SetQualityLevel -2147483648", true)]
    [InlineData("UpgradeWeapon -2147483648", true)]
    public void A_harmful_line_is_refused_in_one_line_or_leaves_a_game_that_steps(string line, bool done)
    {
        _game.StartPlay();
        var controller = SceneObject.FindBehaviour<GameController>()!;
        var console = DeveloperConsole.For(_game.Runtime);
        int before = _game.Log.Entries.Count;

        var reply = console.Execute(line);
        // Twice: a second time must not carry a value past what the first left.
        var again = console.Execute(line);

        Assert.Equal(done, reply.Succeeded);
        if (!done)
        {
            Assert.Null(FailureFault(again, _game.Log.Entries.Skip(before + 1).ToList()));
        }
        long steps = controller.FixedStepCount;
        int logged = _game.Log.Entries.Count;
        _game.Play.Frames(120);
        Assert.True(controller.FixedStepCount > steps);
        Assert.Equal(0, controller.FailedStepCount);
        Assert.DoesNotContain(_game.Log.Entries.Skip(logged), e => e.Level >= LogLevel.Error);
        var car = InPlayGame.Game.playerEntity!;
        // The run starts with no coins: more can only reach int.MaxValue, not wrap round below 0.
        Assert.True(!line.StartsWith("AddCoins 2", StringComparison.Ordinal) || car.coins.value == int.MaxValue, car.coins.value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(float.IsFinite(car.position.value.X) && float.IsFinite(car.position.value.Z), car.position.value.ToString());
    }

    private void Fuzz(int seed, int lines)
    {
        _game.StartPlay();
        var controller = SceneObject.FindBehaviour<GameController>()!;
        var console = DeveloperConsole.For(_game.Runtime);
        var fuzzer = new ConsoleLineFuzzer(seed);
        var faults = new List<string>();
        int ran = 0;
        int failed = 0;
        while (ran < lines && faults.Count < 20)
        {
            for (int i = 0; i < BatchSize && ran < lines; i++, ran++)
            {
                string line = fuzzer.Next();
                int before = _game.Log.Entries.Count;
                ConsoleReply reply;
                try
                {
                    reply = console.Execute(line);
                    _ = console.Complete(line);
                }
                catch (Exception exception)
                {
                    faults.Add($"{Show(line)} threw {exception.GetType().Name}: {exception.Message}");
                    continue;
                }

                if (!reply.Succeeded)
                {
                    failed++;
                    var added = _game.Log.Entries.Skip(before).ToList();
                    string? fault = FailureFault(reply, added);
                    if (fault is not null)
                    {
                        faults.Add($"{Show(line)}: {fault}");
                    }
                }
            }

            // The overlay lays out what the lines left in the log, as it does each frame it is open.
            try
            {
                console.Overlay.Open();
                _ = console.Overlay.BuildLayout(new System.Numerics.Vector2(540, 960), new FixedWidth());
            }
            catch (Exception exception)
            {
                faults.Add($"after line {ran} the overlay's layout threw {exception.GetType().Name}: {exception.Message}");
            }
            finally
            {
                console.Overlay.Close();
            }

            long steps = controller.FixedStepCount;
            long failedSteps = controller.FailedStepCount;
            int logged = _game.Log.Entries.Count;
            _game.Play.Frames(StepsBetweenBatches);
            var stepErrors = _game.Log.Entries.Skip(logged).Where(e => e.Level >= LogLevel.Error).ToList();
            if (controller.FixedStepCount <= steps || controller.FailedStepCount != failedSteps || stepErrors.Count > 0)
            {
                faults.Add($"after line {ran}: {controller.FixedStepCount - steps} steps, {controller.FailedStepCount - failedSteps} failed; "
                    + string.Join(" | ", stepErrors.Select(e => e.Message)));
            }

            KeepPlaying();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Most of the damaged lines are refused: the run reached the console's checks, not only the happy path.
        Assert.InRange(failed, lines / 3, lines);
    }

    /// <summary>What is wrong with how a failed line was reported, or null: one entry, the reply's text, one row, short.</summary>
    private static string? FailureFault(ConsoleReply reply, IReadOnlyList<LogEntry> added)
    {
        if (added.Count != 1)
        {
            return $"{added.Count} log entries: " + string.Join(" | ", added.Select(e => Show(e.Message)));
        }

        var entry = added[0];
        if (entry.Level < LogLevel.Warning || entry.Message != reply.Text)
        {
            return $"logged {entry.Level} '{Show(entry.Message)}' for the reply '{Show(reply.Text)}'";
        }

        if (entry.Message.Any(char.IsControl) || entry.Message.Contains('\u2028') || entry.Message.Contains('\u2029'))
        {
            return $"the failure line holds a control character: '{Show(entry.Message)}'";
        }

        return entry.Message.Length > LongestFailure ? $"the failure line is {entry.Message.Length} characters long" : null;
    }

    /// <summary>Starts the stage again when it ended, so that the lines keep meeting a game in play.</summary>
    private void KeepPlaying()
    {
        foreach (var (window, button) in new[] { ("Won", "Continue"), ("Lost", "TryAgain"), ("PreGame", "Start") })
        {
            if (ScriptedPlay.Window(window) is { IsOpened: true })
            {
                _game.Play.Click(window, button);
                return;
            }
        }
    }

    /// <summary>A line as a test message can show it: control characters escaped, long ones cut.</summary>
    private static string Show(string text)
    {
        var shown = new StringBuilder();
        foreach (char c in text.Length > 120 ? text[..120] : text)
        {
            shown.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }
        return text.Length > 120 ? shown + $"... ({text.Length} characters)" : shown.ToString();
    }

    /// <summary>Ten pixels a character: the overlay's wrapping without a font.</summary>
    private sealed class FixedWidth : IConsoleTextMeasure
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * 10f;
    }
}
