/*
 * Checks what the console offers for a partly typed line: command names while the first word is
 * typed, then candidates for the parameter at the end of the text. Candidates come from a provider
 * method named by an attribute, from an enum or from bool. Broken providers are covered too: one
 * that throws and one that does not exist must each be logged without disabling the command.
 */
using System;
using System.Collections.Generic;
using Engine.DevConsole;
using Engine.Logging;

namespace Engine.Tests.DevConsole;

public sealed class ConsoleCompletionTests : IDisposable
{
    private readonly ConsoleFixture _fixture = new();

    public ConsoleCompletionTests() => _fixture.Console.Register(new TestCommands());

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Matching ignores case. Command names come sorted, while parameter candidates keep their own
    /// order, as Low, Medium, High shows. A trailing blank moves on to the next parameter, so
    /// "PickABTestGroup A " offers nothing, and an open quote lets the typed value contain a blank.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "Burst", "Explode", "help", "KillPlayer", "MovePlayer", "PickABTestGroup", "Say", "Scale", "SetQuality", "ShowConfigEditor" })]
    [InlineData("S", new[] { "Say", "Scale", "SetQuality", "ShowConfigEditor" })]
    [InlineData("sh", new[] { "ShowConfigEditor" })]
    [InlineData("Zz", new string[0])]
    [InlineData("PickABTestGroup ", new[] { "A", "B", "Default", "FastTurntable", "Fast Lane" })]
    [InlineData("PickABTestGroup f", new[] { "FastTurntable", "Fast Lane" })]
    [InlineData("pickabtestgroup De", new[] { "Default" })]
    [InlineData("PickABTestGroup \"Fast L", new[] { "Fast Lane" })]
    [InlineData("PickABTestGroup A ", new string[0])]
    [InlineData("SetQuality ", new[] { "Low", "Medium", "High" })]
    [InlineData("SetQuality m", new[] { "Medium" })]
    [InlineData("KillPlayer ", new[] { "true", "false" })]
    [InlineData("Burst ", new string[0])]
    [InlineData("Fly ", new string[0])]
    public void Tab_offers_command_names_by_prefix_then_the_candidates_of_the_parameter_being_typed(string text, string[] expected)
    {
        Assert.Equal(expected, _fixture.Console.Complete(text));
    }

    [Fact]
    public void A_throwing_provider_is_logged_and_offers_nothing()
    {
        // Registered before the capture starts, because registering this class logs an error about
        // its other command.
        _fixture.Console.Register(new BadProviders());
        using var capture = Log.Capture();

        var offered = _fixture.Console.Complete("Choose ");

        Assert.Empty(offered);
        Assert.Equal(1, capture.Count(LogLevel.Exception));
        Assert.True(capture.Contains("Completion of 'Choose' option failed: no names yet"));
    }

    [Fact]
    public void A_provider_that_does_not_exist_is_an_error_at_registration_and_the_command_still_runs()
    {
        using var capture = Log.Capture();

        _fixture.Console.Register(new BadProviders());

        Assert.Equal(1, capture.Count(LogLevel.Error));
        Assert.True(capture.Contains("names the completion method 'Missing'"));
        Assert.Empty(_fixture.Console.Complete("Pick "));
        Assert.True(_fixture.Console.Execute("Pick x").Succeeded);
    }

    public sealed class BadProviders
    {
        /// <summary>
        /// Throws as soon as it is called, not on enumeration, since it is no iterator.
        /// </summary>
        public static IEnumerable<string> Names() => throw new InvalidOperationException("no names yet");

        [ConsoleCommand]
        public void Choose([ConsoleCompletion(nameof(Names))] string option) => _ = option;

        /// <summary>
        /// No member has this name, which is what registration must report.
        /// </summary>
        [ConsoleCommand]
        public void Pick([ConsoleCompletion("Missing")] string option) => _ = option;
    }
}
