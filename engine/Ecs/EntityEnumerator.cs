using System;

namespace Engine.Ecs;

/// <summary>
/// Walks the members of a group or context without allocating. Membership must not change during the walk (copy
/// the members into a list first to destroy or change them); a change is reported as an error.
/// </summary>
public struct EntityEnumerator<TEntity>
    where TEntity : Entity
{
    private readonly EntitySet<TEntity> _set;
    private readonly TEntity[] _items;
    private readonly int _count;
    private readonly int _version;
    private int _position;

    internal EntityEnumerator(EntitySet<TEntity> set)
    {
        _set = set;
        _items = set.items;
        _count = set.count;
        _version = set.version;
        _position = -1;
    }

    /// <summary>The current member.</summary>
    public readonly TEntity Current => _items[_position];

    /// <summary>Moves to the next member; false after the last.</summary>
    public bool MoveNext()
    {
        if (_version != _set.version)
        {
            ThrowChanged();
        }

        return ++_position < _count;
    }

    /// <summary>Lets <c>foreach</c> take the enumerator itself.</summary>
    public readonly EntityEnumerator<TEntity> GetEnumerator() => this;

    private static void ThrowChanged() =>
        throw new InvalidOperationException("The members changed while they were walked; copy them into a list first.");
}
