using System;
using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>
/// A multicast event of callbacks taking one argument, with the same pass rules as <see cref="BetterEvent"/>.
/// Main thread only.
/// </summary>
public class BetterEvent<T>
{
    private readonly List<Action<T>> _list;

    /// <summary>An empty event with room for <paramref name="prealocate"/> callbacks.</summary>
    public BetterEvent(int prealocate = 10)
    {
        _list = new List<Action<T>>(Math.Max(0, prealocate));
    }

    /// <summary>Appends the callback; adding it twice makes it run twice.</summary>
    public void Add(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _list.Add(callback);
    }

    /// <summary>Removes the first callback with the same method and target; nothing when none is equal.</summary>
    public void Remove(Action<T> callback)
    {
        var index = _list.IndexOf(callback);
        if (index >= 0)
        {
            _list.RemoveAt(index);
        }
    }

    /// <summary>Whether a callback with the same method and target is subscribed.</summary>
    public bool Contains(Action<T> callback) => _list.Contains(callback);

    /// <summary>Calls every callback with <paramref name="args"/> by index; an exception ends the pass and reaches the caller.</summary>
    public void Invoke(T args)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            _list[i](args);
        }
    }
}
