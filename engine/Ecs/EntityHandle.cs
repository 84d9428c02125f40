using System.Diagnostics.CodeAnalysis;

namespace Engine.Ecs;

/// <summary>
/// A reference to one entity that outlives it safely. Entities are pooled: once destroyed, the same object comes
/// back as the next entity its context makes, so a plain reference kept across frames may later point at a stranger.
/// The handle remembers the creation it was taken from and answers only while that creation lives.
/// </summary>
public readonly struct EntityHandle<TEntity>
    where TEntity : Entity
{
    private readonly TEntity? _entity;
    private readonly int _creationIndex;

    private EntityHandle(TEntity entity)
    {
        _entity = entity;
        _creationIndex = entity.creationIndex;
    }

    /// <summary>Whether the entity this handle was taken from still lives.</summary>
    public bool IsAlive => _entity is { isEnabled: true } entity && entity.creationIndex == _creationIndex;

    /// <summary>A handle on <paramref name="entity"/> as it is now.</summary>
    public static EntityHandle<TEntity> Of(TEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        return new EntityHandle<TEntity>(entity);
    }

    /// <summary>The entity, while the creation this handle was taken from lives.</summary>
    public bool TryGet([NotNullWhen(true)] out TEntity? entity)
    {
        entity = IsAlive ? _entity : null;
        return entity is not null;
    }

    /// <summary>Destroys the entity if it still lives; a stranger that reuses its object is left alone.</summary>
    public void DestroyIfAlive()
    {
        if (TryGet(out var entity))
        {
            entity.Destroy();
        }
    }
}
