namespace Engine.Ecs;

/// <summary>The retain counter that only counts: it records no owner, so it costs nothing per retain.</summary>
public sealed class CountingRetainCounter : IRetainCounter
{
    private readonly Entity _entity;

    /// <summary>Creates the counter of <paramref name="entity"/> (named in errors).</summary>
    public CountingRetainCounter(Entity entity) => _entity = entity;

    /// <inheritdoc/>
    public int retainCount { get; private set; }

    /// <inheritdoc/>
    public void Retain(object owner) => retainCount++;

    /// <inheritdoc/>
    public void Release(object owner)
    {
        if (retainCount == 0)
        {
            throw new EntityIsNotRetainedException(_entity.ToString());
        }

        retainCount--;
    }
}
