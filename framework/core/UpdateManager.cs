using System;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Calls every subscribed <see cref="IUpdateable"/> once per rendered frame in subscription order (duplicates
/// allowed), over the engine's <see cref="ListenerList{TListener}"/>: a pass calls the listeners there were when it
/// began, so a listener may subscribe or unsubscribe itself or others from its own callback (the change counts from
/// the next pass), and a failing listener is logged, naming it, while the rest still run. Also hosts the storage
/// service's save routine. Main thread only.
/// </summary>
public class UpdateManager : Behaviour
{
    private ListenerList<IUpdateable>? _listeners;

    /// <summary>Appends the listener; it is called from the next pass on.</summary>
    public void Subscribe(IUpdateable listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= NewList()).Add(listener);
    }

    /// <summary>Removes the first occurrence of the listener; nothing when absent. Takes effect from the next pass.</summary>
    public void UnSubscribe(IUpdateable listener)
    {
        _listeners?.Remove(listener);
    }

    /// <summary>Creates the listener list unless subscriptions made before already did.</summary>
    protected override void Awake()
    {
        _listeners ??= NewList();
    }

    /// <summary>Calls each listener of the list as it stood when the pass began.</summary>
    protected override void Update()
    {
        _listeners?.Raise(0, static (listener, _) => listener.UpdateCallback());
    }

    private static ListenerList<IUpdateable> NewList() => new(nameof(UpdateManager) + "." + nameof(IUpdateable.UpdateCallback));
}
