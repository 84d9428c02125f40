using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>
/// A stand-in group that raises its added event for a fixed list of entities on demand, so that a collector can be
/// fed without the component changes that would otherwise raise it. Only what a collector uses is implemented.
/// </summary>
internal sealed class ReplayGroup(List<GameEntity> entities) : IGroup<GameEntity>
{
    public event GroupChanged<GameEntity>? OnEntityAdded;

    // Never raised: a replay stands only for the added event.
    public event GroupChanged<GameEntity>? OnEntityRemoved
    {
        add { }
        remove { }
    }

    public event GroupUpdated<GameEntity>? OnEntityUpdated
    {
        add { }
        remove { }
    }

    public IMatcher<GameEntity> matcher => GameMatcher.Health;

    public int count => entities.Count;

    /// <summary>Raises the added event once for every entity, as a replace of its health would.</summary>
    public void RaiseAdded()
    {
        var added = OnEntityAdded;
        foreach (var entity in entities)
        {
            added?.Invoke(this, entity, GameComponentsLookup.Health, entity.health);
        }
    }

    public bool ContainsEntity(GameEntity entity) => entities.Contains(entity);

    public GameEntity[] GetEntities() => entities.ToArray();

    public List<GameEntity> GetEntities(List<GameEntity> buffer)
    {
        buffer.Clear();
        buffer.AddRange(entities);
        return buffer;
    }

    public GameEntity? GetSingleEntity() => throw new NotSupportedException();

    public EntityEnumerator<GameEntity> GetEnumerator() => throw new NotSupportedException();
}
