using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>
/// A set of entities kept in a dense list, so that iteration allocates nothing and follows a reproducible order.
/// Removal moves the last member into the freed place.
/// </summary>
internal sealed class EntitySet<TEntity>
    where TEntity : Entity
{
    private readonly Dictionary<TEntity, int> _positions = new(ReferenceEqualityComparer.Instance);

    internal readonly List<TEntity> items = [];

    /// <summary>Changes with every add and remove, so that enumerators can detect a change under them.</summary>
    internal int version;

    internal int Count => items.Count;

    internal bool Contains(TEntity entity) => _positions.ContainsKey(entity);

    internal bool Add(TEntity entity)
    {
        if (!_positions.TryAdd(entity, items.Count))
        {
            return false;
        }

        items.Add(entity);
        version++;
        return true;
    }

    internal bool Remove(TEntity entity)
    {
        if (!_positions.Remove(entity, out var position))
        {
            return false;
        }

        var last = items.Count - 1;
        if (position != last)
        {
            var moved = items[last];
            items[position] = moved;
            _positions[moved] = position;
        }

        items.RemoveAt(last);
        version++;
        return true;
    }

    internal void Clear()
    {
        _positions.Clear();
        items.Clear();
        version++;
    }
}
