using System;
using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>
/// A multicast event of parameterless callbacks, called in the order they were added; duplicates allowed.
/// <see cref="Invoke"/> re-reads the count before every call: a callback added during a pass runs in it, and one
/// removed during a pass shifts the list so the callback after it waits for the next pass. Main thread only.
/// </summary>
public class BetterEvent
{
    private readonly List<Action> _list;

    /// <summary>An empty event with room for <paramref name="prealocate"/> callbacks.</summary>
    public BetterEvent(int prealocate = 10)
    {
        _list = new List<Action>(Math.Max(0, prealocate));
    }

    /// <summary>Appends the callback; adding it twice makes it run twice.</summary>
    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _list.Add(callback);
    }

    /// <summary>Removes the first callback with the same method and target; nothing when none is equal.</summary>
    public void Remove(Action callback)
    {
        var index = _list.IndexOf(callback);
        if (index >= 0)
        {
            _list.RemoveAt(index);
        }
    }

    /// <summary>Calls the callbacks by index; an exception ends the pass and reaches the caller, the event stays usable.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _list.Count; i++)
        {
            _list[i]();
        }
    }
}
