using System;
using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Calls every subscribed <see cref="IUpdateable"/> once per rendered frame in subscription order (duplicates
/// allowed). Subscriptions changed during a pass take effect from the next pass, so a listener may unsubscribe
/// itself or others from its own callback. Also hosts the storage service's save routine. Main thread only.
/// </summary>
public class UpdateManager : Behaviour
{
    private List<IUpdateable>? _listeners;

    // The pass walks a copy, reused from frame to frame so a steady state allocates nothing.
    private readonly List<IUpdateable> _pass = new();

    /// <summary>Appends the listener; it is called from the next pass on.</summary>
    public void Subscribe(IUpdateable listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new List<IUpdateable>()).Add(listener);
    }

    /// <summary>Removes the first occurrence of the listener; nothing when absent. Takes effect from the next pass.</summary>
    public void UnSubscribe(IUpdateable listener)
    {
        _listeners?.Remove(listener);
    }

    /// <summary>Creates the listener list unless subscriptions made before already did.</summary>
    protected override void Awake()
    {
        _listeners ??= new List<IUpdateable>();
    }

    /// <summary>Calls each listener of the list as it stood when the pass began; a failing listener is logged and the rest still run.</summary>
    protected override void Update()
    {
        if (_listeners == null || _listeners.Count == 0)
        {
            return;
        }

        _pass.Clear();
        _pass.AddRange(_listeners);
        for (var i = 0; i < _pass.Count; i++)
        {
            try
            {
                _pass[i].UpdateCallback();
            }
#pragma warning disable CA1031 // One failing listener must not stop the others.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Exception(exception, this);
            }
        }

        _pass.Clear();
    }
}
