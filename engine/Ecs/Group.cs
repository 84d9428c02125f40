using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>The framework's group, kept up to date by its context.</summary>
public sealed class Group<TEntity> : IGroup<TEntity>
    where TEntity : Entity
{
    private readonly EntitySet<TEntity> _members = new();
    private readonly Matcher<TEntity>? _matcher;
    private TEntity[]? _entitiesCache;

    /// <summary>Creates an empty group over <paramref name="matcher"/>; contexts create and fill their groups.</summary>
    public Group(IMatcher<TEntity> matcher)
    {
        this.matcher = matcher;
        _matcher = matcher as Matcher<TEntity>;
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityAdded;

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityRemoved;

    /// <inheritdoc/>
    public event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <inheritdoc/>
    public IMatcher<TEntity> matcher { get; }

    /// <inheritdoc/>
    public int count => _members.Count;

    /// <inheritdoc/>
    public bool ContainsEntity(TEntity entity) => _members.Contains(entity);

    /// <summary>Adds or drops <paramref name="entity"/> by the matcher without raising anything (first fill).</summary>
    public void HandleEntitySilently(TEntity entity)
    {
        if (Matches(entity) ? _members.Add(entity) : _members.Remove(entity))
        {
            _entitiesCache = null;
        }
    }

    /// <summary>Re-tests <paramref name="entity"/> after the component at <paramref name="index"/> was added or removed.</summary>
    public void HandleEntity(TEntity entity, int index, IComponent component)
    {
        if (Matches(entity))
        {
            if (_members.Add(entity))
            {
                _entitiesCache = null;
                OnEntityAdded?.Invoke(this, entity, index, component);
            }
        }
        else if (_members.Remove(entity))
        {
            _entitiesCache = null;
            OnEntityRemoved?.Invoke(this, entity, index, component);
        }
    }

    /// <summary>Raises removed, added and updated for a member whose component at <paramref name="index"/> was replaced.</summary>
    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        // A group that nobody listens to (one only walked) skips the membership lookup, which would raise nothing.
        if (OnEntityRemoved == null && OnEntityAdded == null && OnEntityUpdated == null)
        {
            return;
        }

        if (_members.Contains(entity))
        {
            OnEntityRemoved?.Invoke(this, entity, index, previousComponent);
            OnEntityAdded?.Invoke(this, entity, index, newComponent);
            OnEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
        }
    }

    /// <inheritdoc/>
    public TEntity[] GetEntities() => _entitiesCache ??= _members.ToArray();

    /// <inheritdoc/>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        _members.CopyTo(buffer);
        return buffer;
    }

    /// <inheritdoc/>
    public TEntity? GetSingleEntity() => _members.Count switch
    {
        0 => null,
        1 => _members.items[0],
        _ => throw new SingleEntityException(_members.Count, matcher.ToString() ?? string.Empty),
    };

    /// <inheritdoc/>
    public EntityEnumerator<TEntity> GetEnumerator() => new(_members);

    // The framework's own matcher is tested on the entity's bit set without an interface call.
    private bool Matches(TEntity entity) => _matcher != null ? _matcher.Matches(entity) : matcher.Matches(entity);

    /// <summary>For example "Group(AllOf(Health))".</summary>
    public override string ToString() => "Group(" + matcher + ")";
}
