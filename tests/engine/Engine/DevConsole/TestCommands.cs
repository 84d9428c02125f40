/*
 * Supplies the commands that the console tests type, covering int, float, bool, string and enum
 * arguments, defaults, a given name, a return value and a failure. Most methods pass an
 * interpolated string to Record, which adds it to Calls for the tests to compare; Explode only
 * throws and Scale only returns its result.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.DevConsole;

namespace Engine.Tests.DevConsole;

/// <summary>Commands of every argument kind; each records its call in the invariant culture.</summary>
public sealed class TestCommands
{
    public enum Quality
    {
        Low,
        Medium,
        High,
    }

    public List<string> Calls { get; } = new();

    /// <summary>
    /// PickABTestGroup names this method in its completion attribute; one of the values contains a
    /// space.
    /// </summary>
    public static IEnumerable<string> GroupNames() => ["A", "B", "Default", "FastTurntable", "Fast Lane"];

    [ConsoleCommand]
    public void Burst(int count = 40) => Record($"Burst {count}");

    [ConsoleCommand]
    public void MovePlayer(float x, float y) => Record($"MovePlayer {x} {y}");

    [ConsoleCommand]
    public void KillPlayer(bool kill = true) => Record($"KillPlayer {kill}");

    [ConsoleCommand]
    public void Say(string text) => Record($"Say [{text}]");

    [ConsoleCommand]
    public void SetQuality(Quality level) => Record($"SetQuality {level}");

    [ConsoleCommand("ShowConfigEditor", "Opens the editor.")]
    public void Show() => Calls.Add("Show");

    [ConsoleCommand]
    public void Explode() => throw new InvalidOperationException("no player");

    [ConsoleCommand]
    public float Scale(float factor = 0.5f) => factor * 2f;

    [ConsoleCommand]
    public void PickABTestGroup([ConsoleCompletion(nameof(GroupNames))] string group) => Record($"Pick {group}");

    /// <summary>
    /// It has no attribute, so the console must not offer it; an entry in Calls would show that it
    /// did.
    /// </summary>
    public void NotACommand() => Calls.Add("NotACommand");

    /// <summary>
    /// The FormattableString parameter delays formatting until the invariant culture is given; a
    /// string parameter would already hold "1,5" under German settings.
    /// </summary>
    private void Record(FormattableString call) => Calls.Add(call.ToString(CultureInfo.InvariantCulture));
}
