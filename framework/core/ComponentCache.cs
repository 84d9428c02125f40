using System;
using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Remembers, per scene object and component type, the component found there; a miss is remembered as null until
/// <see cref="CacheComponent{T}(SceneObject)"/> replaces it. Entries of destroyed objects are dropped (at their next
/// lookup, and by a sweep as the cache grows), so the cache neither hands out dead components nor grows for ever.
/// Main thread only.
/// </summary>
public class ComponentCache
{
    private const int SweepEvery = 64;

    private readonly Dictionary<int, Entry> _cache = new();
    private readonly List<int> _dead = new();
    private int _sweepAt = SweepEvery;

    /// <summary>Number of scene objects with entries.</summary>
    public int Count => _cache.Count;

    /// <summary>The cached component of type <typeparamref name="T"/> on the object, looked up and cached on a miss (null included).</summary>
    public T? GetComponent<T>(SceneObject gameObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.IsDestroyed)
        {
            _cache.Remove(gameObject.InstanceId);
            return null;
        }

        if (_cache.TryGetValue(gameObject.InstanceId, out var entry) && entry.Components.TryGetValue(typeof(T), out var cached))
        {
            return cached as T;
        }

        return GetAndCacheComponent<T>(gameObject);
    }

    /// <summary>Caches the component of type <typeparamref name="T"/> found on the object now, replacing any earlier entry.</summary>
    public void CacheComponent<T>(SceneObject gameObject)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Store(gameObject, typeof(T), gameObject.GetBehaviour<T>());
    }

    /// <summary>Caches the given component under type <typeparamref name="T"/>, replacing any earlier entry.</summary>
    public void CacheComponent<T>(SceneObject gameObject, T? component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Store(gameObject, typeof(T), component);
    }

    private T? GetAndCacheComponent<T>(SceneObject gameObject)
        where T : class
    {
        var component = gameObject.GetBehaviour<T>();
        Store(gameObject, typeof(T), component);
        return component;
    }

    private void Store(SceneObject gameObject, Type type, object? component)
    {
        if (gameObject.IsDestroyed)
        {
            _cache.Remove(gameObject.InstanceId);
            return;
        }

        if (!_cache.TryGetValue(gameObject.InstanceId, out var entry))
        {
            entry = new Entry(gameObject);
            _cache.Add(gameObject.InstanceId, entry);
            if (_cache.Count >= _sweepAt)
            {
                Sweep();
            }
        }

        entry.Components[type] = component;
    }

    /// <summary>
    /// Drops the entries of destroyed objects; runs when 64 objects have been added since the last sweep. Not at a
    /// doubling: beside many live objects (pooled copies that stay for good) the entries of destroyed ones (each stage's
    /// map, once its scene is gone) would pile up to as many again, and hold those objects and what they reference.
    /// </summary>
    private void Sweep()
    {
        foreach (var pair in _cache)
        {
            if (pair.Value.Owner.IsDestroyed)
            {
                _dead.Add(pair.Key);
            }
        }

        foreach (var id in _dead)
        {
            _cache.Remove(id);
        }

        _dead.Clear();
        _sweepAt = _cache.Count + SweepEvery;
    }

    private sealed class Entry
    {
        public Entry(SceneObject owner) => Owner = owner;

        public SceneObject Owner { get; }

        public Dictionary<Type, object?> Components { get; } = new();
    }
}
