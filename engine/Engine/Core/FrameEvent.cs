using System;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// The listeners of an event the engine raises every frame. Raising allocates nothing and calls the listeners
/// there when it began; one that throws is logged, naming it, and the others and the rest of the frame still run.
/// Subscribing copies the listener array, which is rare. Main thread only.
/// </summary>
internal sealed class FrameEvent
{
    private readonly string _name;
    private Action[] _listeners = [];

    public FrameEvent(string name) => _name = name;

    /// <summary>Adds listener (each part of a combined delegate) after the others.</summary>
    public void Add(Action? listener)
    {
        if (listener is null)
        {
            return;
        }
        var parts = listener.GetInvocationList();
        var grown = new Action[_listeners.Length + parts.Length];
        _listeners.CopyTo(grown, 0);
        for (int i = 0; i < parts.Length; i++)
        {
            grown[_listeners.Length + i] = (Action)parts[i];
        }
        _listeners = grown;
    }

    /// <summary>Removes the last subscription equal to listener, as removing from a plain event does.</summary>
    public void Remove(Action? listener)
    {
        if (listener is null)
        {
            return;
        }
        var parts = listener.GetInvocationList();
        for (int p = parts.Length - 1; p >= 0; p--)
        {
            int index = Array.LastIndexOf(_listeners, (Action)parts[p]);
            if (index < 0)
            {
                continue;
            }
            var shrunk = new Action[_listeners.Length - 1];
            Array.Copy(_listeners, 0, shrunk, 0, index);
            Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
            _listeners = shrunk;
        }
    }

    /// <summary>Calls every listener in subscription order.</summary>
    public void Raise()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception exception)
            {
                Listeners.Report(exception, listeners[i], _name);
            }
        }
    }
}
