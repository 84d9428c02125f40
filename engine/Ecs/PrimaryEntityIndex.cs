using System;
using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>An entity index with at most one entity per key; a second entity under a held key is an error.</summary>
public sealed class PrimaryEntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : Entity
    where TKey : notnull
{
    private readonly Dictionary<TKey, TEntity> _index;

    /// <summary>Creates the index and enters the members the group already has.</summary>
    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, TEntity>(comparer);
        Activate();
    }

    /// <summary>The entity stored under <paramref name="key"/>, or none.</summary>
    public TEntity? GetEntity(TKey key) => _index.TryGetValue(key, out var entity) ? entity : null;

    /// <inheritdoc/>
    protected override void AddEntity(TKey key, TEntity entity)
    {
        if (!_index.TryAdd(key, entity))
        {
            throw new EntityIndexException("Entity for key '" + key + "' already exists in " + this + "!",
                "Only one entity may hold a key of a primary entity index.");
        }
    }

    /// <inheritdoc/>
    protected override void RemoveEntity(TKey key, TEntity entity)
    {
        if (_index.TryGetValue(key, out var held) && ReferenceEquals(held, entity))
        {
            _index.Remove(key);
        }
    }

    /// <inheritdoc/>
    protected override void Clear() => _index.Clear();
}
