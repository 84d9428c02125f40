using System.Runtime.CompilerServices;
using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The pauses the open windows hold, counted per engine runtime: the first pausing window to open pauses the game, and
/// the last one to let go resumes it, with the time scale from before the first. A window lets go only of a pause it
/// took. <see cref="PauseManager"/> itself stays a single switch. Main thread only.
/// </summary>
internal static class WindowPauses
{
    private static readonly ConditionalWeakTable<EngineRuntime, Count> s_counts = new();

    /// <summary>How many windows hold a pause in the current runtime.</summary>
    public static int Held => CountOfRuntime().value;

    /// <summary>A window takes a pause; the first one pauses the game.</summary>
    public static void Take()
    {
        var count = CountOfRuntime();
        if (count.value++ == 0)
        {
            PauseManager.SetPause(true);
        }
    }

    /// <summary>A window lets go of the pause it took; the last one resumes the game.</summary>
    public static void Release()
    {
        var count = CountOfRuntime();
        if (count.value > 0 && --count.value == 0)
        {
            PauseManager.SetPause(false);
        }
    }

    private static Count CountOfRuntime() => s_counts.GetValue(EngineRuntime.RequireCurrent(), static _ => new Count());

    private sealed class Count
    {
        public int value;
    }
}
