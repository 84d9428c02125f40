using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine.Ecs;

/// <summary>
/// The framework's context: makes entities (reusing retired objects that nothing retains), numbers them, owns their
/// component pools, keeps one group per distinct matcher up to date, and holds named entity indices.
/// Main thread only.
/// </summary>
public class Context<TEntity> : IContext<TEntity>, IEntityOwner
    where TEntity : Entity
{
    private readonly int _startCreationIndex;
    private readonly Func<Entity, IRetainCounter> _retainCounterFactory;
    private readonly Func<TEntity> _entityFactory;
    private readonly ComponentStore _store;
    private readonly EntitySet<TEntity> _entities = new();
    private readonly Stack<TEntity> _reusableEntities = new();
    private readonly Dictionary<IMatcher<TEntity>, Group<TEntity>> _groups = [];
    private readonly GroupEntry[]?[] _groupsForIndex;

    // By component index, the groups that follow it and have a handler, in the order of _groupsForIndex, each with its
    // place there; null when none has one. A replace leaves every member a member, so only these raise anything.
    // Rebuilt (never changed in place) when a group gains its first handler or loses its last, which also moves
    // _listeningChanges on, so that a replace under way sees the change.
    private readonly ListenedEntry[]?[] _listenedForIndex;
    private int _listeningChanges;
    private readonly Dictionary<string, IEntityIndex> _entityIndices = new(StringComparer.Ordinal);
    private readonly List<TEntity> _destroyBuffer = [];
    private TEntity[]? _entitiesCache;
    private int _creationIndex;

    // Destroyed entities still held by others; each is marked on the entity itself, so counting them is enough.
    private int _retainedEntitiesCount;

    /// <summary>
    /// Creates a context of <paramref name="totalComponents"/> slots whose first entity gets
    /// <paramref name="startCreationIndex"/>; <paramref name="retainCounterFactory"/> gives each new entity object its
    /// counter and <paramref name="entityFactory"/> makes new entity objects.
    /// </summary>
    public Context(int totalComponents, int startCreationIndex, ContextInfo contextInfo,
        Func<Entity, IRetainCounter> retainCounterFactory, Func<TEntity> entityFactory)
    {
        if (contextInfo.componentNames.Length != totalComponents)
        {
            throw new ArgumentException("The component table must name every component.", nameof(contextInfo));
        }

        this.totalComponents = totalComponents;
        this.contextInfo = contextInfo;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        _retainCounterFactory = retainCounterFactory;
        _entityFactory = entityFactory;
        _store = new ComponentStore(this, totalComponents, contextInfo);
        _groupsForIndex = new GroupEntry[]?[totalComponents];
        _listenedForIndex = new ListenedEntry[]?[totalComponents];
    }

    /// <inheritdoc/>
    public event ContextEntityChanged? OnEntityCreated;

    /// <inheritdoc/>
    public int totalComponents { get; }

    /// <inheritdoc/>
    public ContextInfo contextInfo { get; }

    /// <inheritdoc/>
    public int count => _entities.Count;

    /// <summary>The number of retired entity objects ready to be handed out again.</summary>
    public int reusableEntitiesCount => _reusableEntities.Count;

    /// <summary>The number of destroyed entities still retained by someone (collectors, reactive systems).</summary>
    public int retainedEntitiesCount => _retainedEntitiesCount;

    /// <summary>The context's pool (newest first) of spare component objects for <paramref name="index"/>.</summary>
    public Stack<IComponent> GetComponentPool(int index) => _store.pools[index];

    /// <summary>Makes room in the component columns for <paramref name="entities"/> entity objects ahead of play; never shrinks them.</summary>
    public void ReserveEntities(int entities) => _store.Reserve(entities);

    /// <inheritdoc/>
    public TEntity CreateEntity()
    {
        TEntity entity;
        if (_reusableEntities.Count > 0)
        {
            entity = _reusableEntities.Pop();
            entity.Reactivate(_creationIndex++);
        }
        else
        {
            entity = _entityFactory();
            entity.Initialize(_store, _creationIndex++, _retainCounterFactory(entity));
        }

        entity.Retain(this);
        _entities.Add(entity);
        _entitiesCache = null;
        OnEntityCreated?.Invoke(this, entity);
        return entity;
    }

    /// <inheritdoc/>
    public bool HasEntity(TEntity entity) => _entities.Contains(entity);

    /// <inheritdoc/>
    public TEntity[] GetEntities() => _entitiesCache ??= _entities.ToArray();

    /// <summary>Clears <paramref name="buffer"/> and fills it with the live entities.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        _entities.CopyTo(buffer);
        return buffer;
    }

    /// <summary>Walks the live entities without allocating; none may be created or destroyed meanwhile.</summary>
    public EntityEnumerator<TEntity> GetEnumerator() => new(_entities);

    /// <inheritdoc/>
    public void DestroyAllEntities()
    {
        GetEntities(_destroyBuffer);
        foreach (var entity in _destroyBuffer)
        {
            if (entity.isEnabled)
            {
                entity.Destroy();
            }
        }

        _destroyBuffer.Clear();
    }

    /// <inheritdoc/>
    public void Reset()
    {
        DestroyAllEntities();
        ResetCreationIndex();
    }

    /// <inheritdoc/>
    public void ResetCreationIndex() => _creationIndex = _startCreationIndex;

    /// <inheritdoc/>
    public IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (_groups.TryGetValue(matcher, out var group))
        {
            return group;
        }

        group = new Group<TEntity>(matcher);
        for (var i = 0; i < _entities.count; i++)
        {
            group.HandleEntitySilently(_entities.items[i]);
        }

        _groups.Add(matcher, group);
        foreach (var index in matcher.indices)
        {
            var groups = _groupsForIndex[index] ?? [];
            Array.Resize(ref groups, groups.Length + 1);
            groups[^1] = new GroupEntry(group, OnlyFollows(matcher, index));
            _groupsForIndex[index] = groups;
        }

        group.SetOwner(this);
        return group;
    }

    /// <inheritdoc/>
    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        if (!_entityIndices.TryAdd(entityIndex.name, entityIndex))
        {
            throw new EntityIndexException("Cannot add entity index '" + entityIndex.name + "' to context '" + this + "'!",
                "An index with this name already exists in this context; each name is used once per context.");
        }
    }

    /// <inheritdoc/>
    public IEntityIndex GetEntityIndex(string name)
    {
        if (!_entityIndices.TryGetValue(name, out var entityIndex))
        {
            throw new EntityIndexException("Cannot get entity index '" + name + "' from context '" + this + "'!",
                "No index with this name has been added to this context.");
        }

        return entityIndex;
    }

    /// <summary>The context's name.</summary>
    public override string ToString() => contextInfo.name;

    // The entities that call back are this context's own, made by its factory, so they are of TEntity.
    void IEntityOwner.ComponentAdded(Entity entity, int index, IComponent component) => Handle(Unsafe.As<TEntity>(entity), index, component, added: true);

    void IEntityOwner.ComponentRemoved(Entity entity, int index, IComponent component) => Handle(Unsafe.As<TEntity>(entity), index, component, added: false);

    // Each group that follows the index, in order, raises the replace if it has a handler by the time it is reached
    // (a handler may subscribe to or leave a later group, or make a new group, which this replace does not reach). The
    // walk passes over the groups without a handler through the listened list, and once a handler changes which
    // groups have one, goes on over all the groups after the current one, each asked whether it has a handler now.
    void IEntityOwner.ComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        var listened = _listenedForIndex[index];
        if (listened == null)
        {
            return;
        }

        var groups = _groupsForIndex[index]!;
        var changes = _listeningChanges;
        var typed = Unsafe.As<TEntity>(entity);
        for (var i = 0; i < listened.Length; i++)
        {
            ref readonly var entry = ref listened[i];
            if (entry.members.Contains(typed))
            {
                entry.group.RaiseReplaced(typed, index, previousComponent, newComponent);
            }

            if (_listeningChanges != changes)
            {
                for (var place = entry.place + 1; place < groups.Length; place++)
                {
                    groups[place].group.UpdateEntity(typed, index, previousComponent, newComponent);
                }

                return;
            }
        }
    }

    /// <summary>Called by a group of this context when it gains its first handler or loses its last.</summary>
    internal void ListeningChanged(Group<TEntity> group)
    {
        _listeningChanges++;
        foreach (var index in group.matcher.indices)
        {
            var groups = _groupsForIndex[index];
            if (groups == null)
            {
                continue;
            }

            var count = 0;
            foreach (var entry in groups)
            {
                count += entry.group.isListened ? 1 : 0;
            }

            ListenedEntry[]? listened = null;
            if (count > 0)
            {
                listened = new ListenedEntry[count];
                var next = 0;
                for (var place = 0; place < groups.Length; place++)
                {
                    if (groups[place].group.isListened)
                    {
                        listened[next++] = new ListenedEntry(groups[place].group, place);
                    }
                }
            }

            _listenedForIndex[index] = listened;
        }
    }

    void IEntityOwner.Destroy(Entity entity)
    {
        var typed = Unsafe.As<TEntity>(entity);
        if (!_entities.Contains(typed))
        {
            throw new EntityIsNotEnabledException("Cannot destroy " + entity + ": it is not an entity of context '" + this + "'!");
        }

        ReadAheadRemoval(entity);
        entity.RemoveAllForDestroy();
        _entities.Remove(typed);
        _entitiesCache = null;
        entity.ClearHandlers();
        if (entity.retainCount != 1)
        {
            entity.isRetainedByOthers = true;
            _retainedEntitiesCount++;
        }

        entity.Release(this);
    }

    void IEntityOwner.Released(Entity entity)
    {
        var typed = Unsafe.As<TEntity>(entity);
        if (entity.isRetainedByOthers)
        {
            entity.isRetainedByOthers = false;
            _retainedEntitiesCount--;
        }

        _reusableEntities.Push(typed);
    }

    // Removing every component reads the entity's cell in each held column and its membership in each group that
    // follows a held index, each in a line of its own that has mostly left the cache since the entity last changed.
    // Asked for all at once here, they load side by side; the removals then find them (or find them on the way).
    private void ReadAheadRemoval(Entity entity)
    {
        var slot = entity.storageSlot;
        var columns = _store.columns;
        var words = (totalComponents + 63) >> 6;
        for (var w = 0; w < words; w++)
        {
            for (var word = entity.BitWord(w); word != 0; word &= word - 1)
            {
                var index = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(word);
                var column = columns[index];
                if ((uint)slot < (uint)column.Length)
                {
                    ReadAhead.Line(ref column[slot]);
                }

                var groups = _groupsForIndex[index];
                if (groups != null)
                {
                    for (var i = 0; i < groups.Length; i++)
                    {
                        groups[i].group.ReadAheadMark(slot);
                    }
                }
            }
        }
    }

    // A member that gains a component its group only follows stays a member, and a stranger that loses one stays out.
    // Gaining such a component can only let an entity in, so one that the matcher still refuses was out and stays
    // out: the matcher, shared by every entity, is asked first, and the entity's membership mark, a line of its own
    // for each group, is read only for the entities it lets in.
    private void Handle(TEntity entity, int index, IComponent component, bool added)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        for (var i = 0; i < groups.Length; i++)
        {
            ref var entry = ref groups[i];
            if (!entry.onlyFollows)
            {
                entry.group.HandleEntity(entity, index, component);
            }
            else if (added)
            {
                entry.group.HandleGained(entity, index, component);
            }
            else if (entry.group.ContainsEntity(entity))
            {
                entry.group.HandleEntity(entity, index, component);
            }
        }
    }

    // True when the framework's matcher follows the index only by all-of or any-of: gaining the component can then
    // only let an entity in and losing it only let it out, so a member that gains it and a stranger that loses it are
    // left as they are without testing the matcher (the test would leave them so too).
    private static bool OnlyFollows(IMatcher<TEntity> matcher, int index) =>
        matcher is Matcher<TEntity> && Array.IndexOf(matcher.noneOfIndices, index) < 0;

    // A group that follows a component index and has a handler, with its place among all the groups that follow it.
    // The member set is held here too, so that telling a stranger of the group costs no visit to the group itself.
    private readonly struct ListenedEntry(Group<TEntity> group, int place)
    {
        internal readonly Group<TEntity> group = group;
        internal readonly EntitySet<TEntity> members = group.members;
        internal readonly int place = place;
    }

    // A group that follows a component index, with what the index means to its matcher.
    private readonly struct GroupEntry(Group<TEntity> group, bool onlyFollows)
    {
        internal readonly Group<TEntity> group = group;
        internal readonly bool onlyFollows = onlyFollows;
    }
}
