using System;

namespace Engine.Ecs;

/// <summary>
/// One mark per execute member of a system list, side by side: whether the member runs on every pass or only when
/// its collector has gathered something since its last run. A pass reads the marks of the members it skips from
/// this one array instead of visiting each member, its bound call and its collector, which a step's other work has
/// mostly pushed out of the cache by the time the list reaches them. Main thread only.
/// </summary>
internal sealed class RunMarks
{
    /// <summary>The member runs on every pass.</summary>
    internal const byte Always = 0;

    /// <summary>The member's collector has gathered nothing since the member last ran: the pass skips it.</summary>
    internal const byte Idle = 1;

    /// <summary>The member's collector may hold something: the pass runs it.</summary>
    internal const byte Due = 2;

    /// <summary>By member place; replaced, never shrunk, when a member is added past its end.</summary>
    internal byte[] states = [];

    /// <summary>Gives the member at <paramref name="place"/> the mark <paramref name="state"/>.</summary>
    internal void Set(int place, byte state)
    {
        if (place >= states.Length)
        {
            Array.Resize(ref states, Math.Max(place + 1, Math.Max(8, states.Length * 2)));
        }

        states[place] = state;
    }

    /// <summary>Marks the member at <paramref name="place"/>, one that runs only when due, due.</summary>
    /// <remarks>A plain store, without reading the mark first: the collector that wakes it does so on its first
    /// entity of a round, in the middle of other work, which need not wait for the mark's line.</remarks>
    internal void Wake(int place) => states[place] = Due;
}

/// <summary>A member whose run does nothing while its collector holds nothing, and which can tell a list when it does.</summary>
internal interface ICollectedRun
{
    /// <summary>
    /// True when <paramref name="call"/>, the call a list bound for this member's execute phase, is the run that does
    /// nothing while the member's collector is empty; the collector then wakes the mark at <paramref name="place"/>
    /// of <paramref name="marks"/> whenever it gathers its first entity after being emptied.
    /// </summary>
    bool Watch(Action call, RunMarks marks, int place);
}
