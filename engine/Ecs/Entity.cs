using System;
using System.Collections.Generic;
using System.Text;

namespace Engine.Ecs;

/// <summary>
/// An entity: numbered component slots, a creation index and an enabled state. Entities are made and retired only by
/// their context; component objects come from and return to the context's per-index pools. Main thread only.
/// </summary>
public class Entity
{
    private static readonly IComponent[] NoComponents = Array.Empty<IComponent>();

    private IComponent?[] _components = NoComponents;
    private Stack<IComponent>?[] _componentPools = Array.Empty<Stack<IComponent>?>();
    private IRetainCounter? _retainCounter;
    private IEntityOwner? _owner;
    private bool _destroying;

    /// <summary>Raised after a component was added (also by a replace on an empty slot).</summary>
    public event EntityComponentChanged? OnComponentAdded;

    /// <summary>Raised after a component was removed, with the removed object; it goes back to its pool afterwards.</summary>
    public event EntityComponentChanged? OnComponentRemoved;

    /// <summary>Raised after a component was replaced, with the previous and the new object, even when they are equal.</summary>
    public event EntityComponentReplaced? OnComponentReplaced;

    /// <summary>The number of component slots, the context's component count.</summary>
    public int totalComponents { get; private set; }

    /// <summary>The index the context gave this entity when it was last created; never given twice in a run.</summary>
    public int creationIndex { get; private set; }

    /// <summary>True from creation until <see cref="Destroy"/>.</summary>
    public bool isEnabled { get; private set; }

    /// <summary>The context's name and component table.</summary>
    public ContextInfo? contextInfo { get; private set; }

    /// <summary>The number of holds on this entity; its context holds it while it lives.</summary>
    public int retainCount => _retainCounter?.retainCount ?? 0;

    internal void Initialize(IEntityOwner owner, int index, int total, Stack<IComponent>?[] pools, ContextInfo info, IRetainCounter retainCounter)
    {
        _owner = owner;
        totalComponents = total;
        _components = new IComponent?[total];
        _componentPools = pools;
        contextInfo = info;
        _retainCounter = retainCounter;
        Reactivate(index);
    }

    internal void Reactivate(int index)
    {
        creationIndex = index;
        isEnabled = true;
    }

    /// <summary>
    /// Puts <paramref name="component"/> into the empty slot <paramref name="index"/> and raises the added events.
    /// Fails on a destroyed entity and on a filled slot, leaving the entity unchanged.
    /// </summary>
    public void AddComponent(int index, IComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot add component '" + NameOf(index) + "' to " + this + "!");
        }

        if (_components[index] != null)
        {
            throw new EntityAlreadyHasComponentException(index,
                "Cannot add component '" + NameOf(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        _components[index] = component;
        _owner!.ComponentAdded(this, index, component);
        OnComponentAdded?.Invoke(this, index, component);
    }

    /// <summary>
    /// Puts <paramref name="component"/> into slot <paramref name="index"/>. An empty slot is filled as by
    /// <see cref="AddComponent"/>; otherwise the replaced events are raised (also for equal values) and the previous
    /// object goes back to its pool. Fails on a destroyed entity.
    /// </summary>
    public void ReplaceComponent(int index, IComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot replace component '" + NameOf(index) + "' on " + this + "!");
        }

        var previous = _components[index];
        if (previous == null)
        {
            _components[index] = component;
            _owner!.ComponentAdded(this, index, component);
            OnComponentAdded?.Invoke(this, index, component);
            return;
        }

        _components[index] = component;
        _owner!.ComponentReplaced(this, index, previous, component);
        OnComponentReplaced?.Invoke(this, index, previous, component);
        if (!ReferenceEquals(previous, component))
        {
            GetComponentPool(index).Push(previous);
        }
    }

    /// <summary>
    /// Empties slot <paramref name="index"/>, raises the removed events and returns the object to its pool. Fails on a
    /// destroyed entity and on an empty slot.
    /// </summary>
    public void RemoveComponent(int index)
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot remove component '" + NameOf(index) + "' from " + this + "!");
        }

        if (_components[index] == null)
        {
            throw new EntityDoesNotHaveComponentException(index,
                "Cannot remove component '" + NameOf(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        RemoveAt(index);
    }

    private void RemoveAt(int index)
    {
        var component = _components[index]!;
        _components[index] = null;
        _owner!.ComponentRemoved(this, index, component);
        OnComponentRemoved?.Invoke(this, index, component);
        GetComponentPool(index).Push(component);
    }

    /// <summary>The component in slot <paramref name="index"/>; fails when the slot is empty.</summary>
    public IComponent GetComponent(int index)
    {
        var component = _components[index];
        if (component == null)
        {
            throw new EntityDoesNotHaveComponentException(index,
                "Cannot get component '" + NameOf(index) + "' from " + this + "!",
                "You should check if an entity has the component before getting it.");
        }

        return component;
    }

    /// <summary>True when slot <paramref name="index"/> holds a component.</summary>
    public bool HasComponent(int index) => _components[index] != null;

    /// <summary>True when every slot of <paramref name="indices"/> holds a component.</summary>
    public bool HasComponents(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (_components[indices[i]] == null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when at least one slot of <paramref name="indices"/> holds a component.</summary>
    public bool HasAnyComponent(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (_components[indices[i]] != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A new array of the held components in ascending index order (for inspection, not per step).</summary>
    public IComponent[] GetComponents()
    {
        var list = new List<IComponent>();
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] is { } component)
            {
                list.Add(component);
            }
        }

        return list.ToArray();
    }

    /// <summary>A new array of the filled slot indices in ascending order (for inspection, not per step).</summary>
    public int[] GetComponentIndices()
    {
        var list = new List<int>();
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] != null)
            {
                list.Add(i);
            }
        }

        return list.ToArray();
    }

    /// <summary>Removes every component in ascending index order, each with its removed events.</summary>
    public void RemoveAllComponents()
    {
        if (!isEnabled && _owner != null && !_destroying)
        {
            throw new EntityIsNotEnabledException("Cannot remove the components of " + this + "!");
        }

        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] != null)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>The context's pool (newest first) of spare objects for <paramref name="index"/>.</summary>
    public Stack<IComponent> GetComponentPool(int index) => _componentPools[index] ??= new Stack<IComponent>();

    /// <summary>
    /// A component object for <paramref name="index"/>: the newest of its pool, or a new <typeparamref name="T"/>
    /// when the pool is empty. Its fields still hold whatever they held; the caller overwrites all of them.
    /// </summary>
    public T CreateComponent<T>(int index)
        where T : class, IComponent, new()
    {
        var pool = GetComponentPool(index);
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    /// <summary>As <see cref="CreateComponent{T}"/> for a class known only at run time (reflection users).</summary>
    public IComponent CreateComponent(int index, Type type)
    {
        var pool = GetComponentPool(index);
        return pool.Count > 0 ? pool.Pop() : (IComponent)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Destroys the entity at once: removes every component in ascending index order, marks it not enabled and
    /// retires it to its context, which hands it out again once nothing retains it.
    /// </summary>
    public void Destroy()
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot destroy " + this + "!");
        }

        _owner!.Destroy(this);
    }

    internal void RemoveAllForDestroy()
    {
        // The entity already counts as destroyed, so that handlers of its removed events cannot change it again.
        isEnabled = false;
        _destroying = true;
        try
        {
            RemoveAllComponents();
        }
        finally
        {
            _destroying = false;
        }
    }

    internal void ClearHandlers()
    {
        OnComponentAdded = null;
        OnComponentRemoved = null;
        OnComponentReplaced = null;
    }

    /// <summary>Holds the entity: it is not handed out again, even when destroyed, until released.</summary>
    public void Retain(object owner) => _retainCounter!.Retain(owner);

    /// <summary>Drops one hold; a destroyed entity that nothing holds any more goes back to its context for reuse.</summary>
    public void Release(object owner)
    {
        _retainCounter!.Release(owner);
        if (_retainCounter.retainCount == 0 && !isEnabled)
        {
            _owner!.Released(this);
        }
    }

    /// <summary>"Entity_" with the creation index, then the held component names.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("Entity_").Append(creationIndex).Append('(');
        var first = true;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] != null)
            {
                text.Append(first ? string.Empty : ", ").Append(NameOf(i));
                first = false;
            }
        }

        return text.Append(')').ToString();
    }

    private string NameOf(int index)
    {
        var names = contextInfo?.componentNames;
        return names != null && index >= 0 && index < names.Length ? names[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
