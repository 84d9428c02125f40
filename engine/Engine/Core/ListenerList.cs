using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// The listeners of one event of code built on the engine, raised by the rule of the engine's own events: a raise
/// calls the listeners there were when it began (one added or removed meanwhile counts from the next raise), and one
/// that throws is logged, naming the event and the listener, while the others still run. Raising allocates nothing;
/// adding and removing copy the array, which is rare. Duplicates are allowed. Main thread only.
/// </summary>
/// <typeparam name="TListener">A delegate or an interface the listeners implement.</typeparam>
public sealed class ListenerList<TListener>
    where TListener : class
{
    private readonly string _name;
    private TListener[] _listeners = [];

    /// <summary>An empty list; name is the event's name in fault reports ("name listener Type.Method").</summary>
    public ListenerList(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
    }

    /// <summary>The number of subscriptions, duplicates counted.</summary>
    public int Count => _listeners.Length;

    /// <summary>Appends listener after the others; added twice, it runs twice.</summary>
    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TListener[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the first subscription equal to listener (a delegate: same method and target); false when there is none.</summary>
    public bool Remove(TListener listener) => RemoveAt(IndexOf(listener, fromEnd: false));

    /// <summary>Removes the last subscription equal to listener, as removing from a plain event does; false when there is none.</summary>
    public bool RemoveLast(TListener listener) => RemoveAt(IndexOf(listener, fromEnd: true));

    /// <summary>Calls call(listener, argument) for every listener in subscription order; pass a static lambda so that nothing is allocated.</summary>
    public void Raise<TArgument>(TArgument argument, Action<TListener, TArgument> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                call(listeners[i], argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _name + " listener " + Describe(listeners[i]));
            }
        }
    }

    private static string Describe(TListener listener) => listener is Delegate method
        ? method.Method.DeclaringType?.Name + "." + method.Method.Name
        : listener.GetType().Name;

    private int IndexOf(TListener? listener, bool fromEnd)
    {
        if (listener is null)
        {
            return -1;
        }
        var comparer = EqualityComparer<TListener>.Default;
        var listeners = _listeners;
        for (int n = 0; n < listeners.Length; n++)
        {
            int i = fromEnd ? listeners.Length - 1 - n : n;
            if (comparer.Equals(listeners[i], listener))
            {
                return i;
            }
        }
        return -1;
    }

    private bool RemoveAt(int index)
    {
        if (index < 0)
        {
            return false;
        }
        var shrunk = new TListener[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
        return true;
    }
}
