using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>The framework's group, kept up to date by its context.</summary>
public sealed class Group<TEntity> : IGroup<TEntity>
    where TEntity : Entity
{
    private readonly EntitySet<TEntity> _members = new();
    private readonly Matcher<TEntity>? _matcher;
    private TEntity[]? _entitiesCache;

    // The added and removed handlers as subscribed, and the same in call order as an array that is replaced, never
    // changed, on every subscription: a raise walks the array it started with, as a delegate call walks its list, and
    // calls a framework collector's handler as a direct call to the collector instead of through the delegate.
    private GroupChanged<TEntity>? _onAdded;
    private GroupChanged<TEntity>? _onRemoved;
    private Handler[] _added = [];
    private Handler[] _removed = [];
    private GroupUpdated<TEntity>? _onUpdated;

    // The context that made this group, told whenever the group starts or stops having any handler at all, so that
    // a replace walks only the groups that have one.
    private Context<TEntity>? _owner;

    /// <summary>Creates an empty group over <paramref name="matcher"/>; contexts create and fill their groups.</summary>
    public Group(IMatcher<TEntity> matcher)
    {
        this.matcher = matcher;
        _matcher = matcher as Matcher<TEntity>;
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityAdded
    {
        add
        {
            var listened = isListened;
            _onAdded += value;
            _added = HandlersOf(_onAdded);
            TellOwner(listened);
        }

        remove
        {
            var listened = isListened;
            _onAdded -= value;
            _added = HandlersOf(_onAdded);
            TellOwner(listened);
        }
    }

    /// <inheritdoc/>
    public event GroupChanged<TEntity>? OnEntityRemoved
    {
        add
        {
            var listened = isListened;
            _onRemoved += value;
            _removed = HandlersOf(_onRemoved);
            TellOwner(listened);
        }

        remove
        {
            var listened = isListened;
            _onRemoved -= value;
            _removed = HandlersOf(_onRemoved);
            TellOwner(listened);
        }
    }

    /// <inheritdoc/>
    public event GroupUpdated<TEntity>? OnEntityUpdated
    {
        add
        {
            var listened = isListened;
            _onUpdated += value;
            TellOwner(listened);
        }

        remove
        {
            var listened = isListened;
            _onUpdated -= value;
            TellOwner(listened);
        }
    }

    /// <inheritdoc/>
    public IMatcher<TEntity> matcher { get; }

    /// <inheritdoc/>
    public int count => _members.Count;

    /// <inheritdoc/>
    public bool ContainsEntity(TEntity entity) => _members.Contains(entity);

    /// <summary>True while any handler is subscribed to any of the three events: only then does a replace raise anything here.</summary>
    internal bool isListened => _added.Length != 0 || _removed.Length != 0 || _onUpdated != null;

    /// <summary>The members, for the context's walks that only ask about membership.</summary>
    internal EntitySet<TEntity> members => _members;

    /// <summary>Names the context that made this group; it is told when <see cref="isListened"/> changes.</summary>
    internal void SetOwner(Context<TEntity> owner) => _owner = owner;

    /// <summary>Asks for the line of the membership mark of storage slot <paramref name="slot"/> ahead of a change.</summary>
    internal void ReadAheadMark(int slot) => _members.ReadAheadMark(slot);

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
                Raise(_added, entity, index, component);
            }
        }
        else if (_members.Remove(entity))
        {
            _entitiesCache = null;
            Raise(_removed, entity, index, component);
        }
    }

    /// <summary>
    /// Lets <paramref name="entity"/> in after it gained the component at <paramref name="index"/>, which the
    /// framework's matcher of this group follows only by all-of or any-of: an entity the matcher refuses now was
    /// refused before, so it is no member and nothing is looked up or raised.
    /// </summary>
    internal void HandleGained(TEntity entity, int index, IComponent component)
    {
        if (_matcher!.Matches(entity) && _members.Add(entity))
        {
            _entitiesCache = null;
            Raise(_added, entity, index, component);
        }
    }

    /// <summary>Raises removed, added and updated for a member whose component at <paramref name="index"/> was replaced.</summary>
    public void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        // A group that nobody listens to (one only walked) skips the membership lookup, which would raise nothing.
        if (!isListened)
        {
            return;
        }

        if (_members.Contains(entity))
        {
            RaiseReplaced(entity, index, previousComponent, newComponent);
        }
    }

    /// <summary>Raises removed, added and updated for the member <paramref name="entity"/>, whose component at <paramref name="index"/> was replaced.</summary>
    internal void RaiseReplaced(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        Raise(_removed, entity, index, previousComponent);
        Raise(_added, entity, index, newComponent);
        _onUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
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

    // A handler that throws ends the raise, as it ends a delegate call.
    private void Raise(Handler[] handlers, TEntity entity, int index, IComponent component)
    {
        for (var i = 0; i < handlers.Length; i++)
        {
            ref readonly var handler = ref handlers[i];
            if (handler.collector is { } collector)
            {
                collector.Collect(entity);
            }
            else
            {
                handler.call(this, entity, index, component);
            }
        }
    }

    private void TellOwner(bool wasListened)
    {
        if (wasListened != isListened)
        {
            _owner?.ListeningChanged(this);
        }
    }

    private static Handler[] HandlersOf(GroupChanged<TEntity>? subscribed)
    {
        if (subscribed == null)
        {
            return [];
        }

        var count = 0;
        foreach (var _ in System.Delegate.EnumerateInvocationList(subscribed))
        {
            count++;
        }

        var handlers = new Handler[count];
        var next = 0;
        foreach (var call in System.Delegate.EnumerateInvocationList(subscribed))
        {
            handlers[next++] = new Handler(call, call.Target is Collector<TEntity> collector && collector.IsCollectHandler(call) ? collector : null);
        }

        return handlers;
    }

    // The framework's own matcher is tested on the entity's bit set without an interface call.
    private bool Matches(TEntity entity) => _matcher != null ? _matcher.Matches(entity) : matcher.Matches(entity);

    /// <summary>For example "Group(AllOf(Health))".</summary>
    public override string ToString() => "Group(" + matcher + ")";

    // One subscribed handler; a framework collector's own handler also names the collector, which is called directly.
    private readonly struct Handler(GroupChanged<TEntity> call, Collector<TEntity>? collector)
    {
        internal readonly GroupChanged<TEntity> call = call;
        internal readonly Collector<TEntity>? collector = collector;
    }
}
