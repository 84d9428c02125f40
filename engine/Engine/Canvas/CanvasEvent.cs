using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Canvas;

/// <summary>
/// A list of parameterless listeners a control raises (a button's click). Listeners run in the order they were
/// added; one that throws is logged and the others still run; listeners added or removed while it is raised take
/// effect from the next raise. Raising allocates nothing. Main thread only.
/// </summary>
public sealed class CanvasEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private int _snapshotCount;
    private bool _changed;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds listener (again, if it is there already: it then runs twice).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes the last-added occurrence of listener; nothing when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
            _changed = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener in order.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            if (_snapshot.Length < _listeners.Count)
            {
                _snapshot = new Action[_listeners.Count];
            }
            Array.Clear(_snapshot);
            _listeners.CopyTo(_snapshot);
            _snapshotCount = _listeners.Count;
            _changed = false;
        }
        var snapshot = _snapshot;
        int count = _snapshotCount;
        for (int i = 0; i < count; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception fault)
            {
                Log.Exception(fault, snapshot[i].Target);
            }
        }
    }
}
