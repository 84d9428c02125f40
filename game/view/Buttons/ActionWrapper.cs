using System;
using System.Collections.Generic;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The actions of a button's submit, gathered before the button has its entity: added actions wait in a buffer until
/// the entity's action event exists, then run before the callbacks set up with the button (<see cref="events"/>), and
/// actions added later run after them. Main thread only.
/// </summary>
public sealed class ActionWrapper
{
    /// <summary>The callbacks set up with the button; they run after the actions added before the entity existed.</summary>
    [NonSerialized]
    public BetterEvent events = new();

    [NonSerialized]
    private List<Action> _buffer = new();

    [NonSerialized]
    private BetterEvent? _componentActions;

    /// <summary>Adds <paramref name="action"/> to the entity's actions, or to the buffer while there is no entity.</summary>
    public void Add(Action action)
    {
        if (_componentActions is not null)
        {
            _componentActions.Add(action);
        }
        else
        {
            _buffer.Add(action);
        }
    }

    /// <summary>Removes <paramref name="action"/> from the entity's actions, or from the buffer while there is no entity.</summary>
    public void Remove(Action action)
    {
        if (_componentActions is not null)
        {
            _componentActions.Remove(action);
        }
        else
        {
            _buffer.Remove(action);
        }
    }

    /// <summary>Makes <paramref name="actions"/> the live event: the buffered actions, then one that raises <see cref="events"/>; the buffer empties.</summary>
    public void SetComponentActions(BetterEvent actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        for (var i = 0; i < _buffer.Count; i++)
        {
            actions.Add(_buffer[i]);
        }

        actions.Add(events.Invoke);
        _buffer.Clear();
        _componentActions = actions;
    }

    /// <summary>How many actions wait for the entity.</summary>
    public int GetBufferSize() => _buffer.Count;
}
