namespace Engine.Ecs;

/// <summary>The retain counter that only counts: it records no owner, so it costs nothing per retain.</summary>
public sealed class CountingRetainCounter : IRetainCounter
{
    private readonly Entity _entity;

    /// <summary>Creates the counter of <paramref name="entity"/> (named in errors).</summary>
    public CountingRetainCounter(Entity entity) => _entity = entity;

    // The count lives in the entity, which then counts without calling here; the counter reads and writes it there.

    /// <inheritdoc/>
    public int retainCount => _entity.inlineRetains;

    /// <inheritdoc/>
    public void Retain(object owner) => _entity.inlineRetains++;

    /// <inheritdoc/>
    public void Release(object owner)
    {
        if (_entity.inlineRetains == 0)
        {
            throw new EntityIsNotRetainedException(_entity.ToString());
        }

        _entity.inlineRetains--;
    }

    /// <summary>True when this is the counter of <paramref name="entity"/>, which may then count for it.</summary>
    internal bool CountsFor(Entity entity) => ReferenceEquals(_entity, entity);
}
