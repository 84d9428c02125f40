using System;
using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>An entity index with a set of entities per key.</summary>
public sealed class EntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : Entity
    where TKey : notnull
{
    private readonly Dictionary<TKey, HashSet<TEntity>> _index;

    /// <summary>Creates the index and enters the members the group already has.</summary>
    public EntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, HashSet<TEntity>>(comparer);
        Activate();
    }

    /// <summary>The live set of entities under <paramref name="key"/>; an unknown key gets an empty set, which is kept.</summary>
    public HashSet<TEntity> GetEntities(TKey key)
    {
        if (!_index.TryGetValue(key, out var entities))
        {
            entities = new HashSet<TEntity>(ReferenceEqualityComparer.Instance);
            _index.Add(key, entities);
        }

        return entities;
    }

    /// <inheritdoc/>
    protected override void AddEntity(TKey key, TEntity entity) => GetEntities(key).Add(entity);

    /// <inheritdoc/>
    protected override void RemoveEntity(TKey key, TEntity entity) => GetEntities(key).Remove(entity);

    /// <inheritdoc/>
    protected override void Clear()
    {
        foreach (var entities in _index.Values)
        {
            entities.Clear();
        }
    }
}
