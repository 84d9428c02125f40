using System;

namespace Engine.Ecs;

/// <summary>
/// Base of the entity indices: follows a group, storing an entity under its key when it enters, moving it on a replace
/// of the keyed component (the group raises removed with the previous object, then added with the new one) and
/// dropping it when it leaves.
/// </summary>
public abstract class AbstractEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : Entity
    where TKey : notnull
{
    private readonly GroupChanged<TEntity> _onAdded;
    private readonly GroupChanged<TEntity> _onRemoved;

    /// <summary>Creates the index <paramref name="name"/> over <paramref name="group"/>; <paramref name="getKey"/> reads the key from the entity and the component object at hand.</summary>
    protected AbstractEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
    {
        this.name = name;
        this.group = group;
        this.getKey = getKey;
        _onAdded = (_, entity, _, component) => AddEntity(getKey(entity, component), entity);
        _onRemoved = (_, entity, _, component) => RemoveEntity(getKey(entity, component), entity);
    }

    /// <inheritdoc/>
    public string name { get; }

    /// <summary>The group the index follows.</summary>
    protected IGroup<TEntity> group { get; }

    /// <summary>Reads an entity's key; the component is the one just added or removed, or null when filling.</summary>
    protected Func<TEntity, IComponent?, TKey> getKey { get; }

    /// <inheritdoc/>
    public virtual void Activate()
    {
        group.OnEntityAdded += _onAdded;
        group.OnEntityRemoved += _onRemoved;
        foreach (var entity in group)
        {
            AddEntity(getKey(entity, null), entity);
        }
    }

    /// <inheritdoc/>
    public virtual void Deactivate()
    {
        group.OnEntityAdded -= _onAdded;
        group.OnEntityRemoved -= _onRemoved;
        Clear();
    }

    /// <summary>Stores <paramref name="entity"/> under <paramref name="key"/>.</summary>
    protected abstract void AddEntity(TKey key, TEntity entity);

    /// <summary>Drops <paramref name="entity"/> from under <paramref name="key"/>.</summary>
    protected abstract void RemoveEntity(TKey key, TEntity entity);

    /// <summary>Forgets every entry.</summary>
    protected abstract void Clear();

    /// <summary>For example "PrimaryEntityIndex(Id)".</summary>
    public override string ToString() => GetType().Name.Split('`')[0] + "(" + name + ")";
}
