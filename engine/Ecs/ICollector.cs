using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>
/// Collects the entities that group events name, once each, in the order they first arrived since the last clear.
/// A collected entity is retained until the collection is cleared.
/// </summary>
public interface ICollector<TEntity>
    where TEntity : Entity
{
    /// <summary>The number of collected entities.</summary>
    int count { get; }

    /// <summary>The collected entities in arrival order; valid until the next clear.</summary>
    IReadOnlyList<TEntity> collectedEntities { get; }

    /// <summary>Starts listening to the groups (a new collector is active).</summary>
    void Activate();

    /// <summary>Stops listening and clears the collection.</summary>
    void Deactivate();

    /// <summary>Empties the collection and releases every collected entity.</summary>
    void ClearCollectedEntities();
}
