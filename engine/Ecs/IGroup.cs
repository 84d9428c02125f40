using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>
/// The live set of a context's entities that match one matcher. A replace on a member raises removed, added, then
/// updated. Member order is stable for a given sequence of changes but carries no meaning.
/// </summary>
public interface IGroup<TEntity>
    where TEntity : Entity
{
    /// <summary>Raised when an entity entered the group, and second on a replace of a member's component.</summary>
    event GroupChanged<TEntity>? OnEntityAdded;

    /// <summary>Raised when an entity left the group, and first on a replace of a member's component.</summary>
    event GroupChanged<TEntity>? OnEntityRemoved;

    /// <summary>Raised last on a replace of a member's component, with the previous and the new object.</summary>
    event GroupUpdated<TEntity>? OnEntityUpdated;

    /// <summary>The matcher the members pass.</summary>
    IMatcher<TEntity> matcher { get; }

    /// <summary>The number of members.</summary>
    int count { get; }

    /// <summary>True when <paramref name="entity"/> is a member.</summary>
    bool ContainsEntity(TEntity entity);

    /// <summary>The members as an array cached until membership changes (allocates after each change).</summary>
    TEntity[] GetEntities();

    /// <summary>Clears <paramref name="buffer"/> and fills it with the members; allocates nothing once the buffer is big enough.</summary>
    List<TEntity> GetEntities(List<TEntity> buffer);

    /// <summary>None for no member, the member for one, <see cref="SingleEntityException"/> for more.</summary>
    TEntity? GetSingleEntity();

    /// <summary>Walks the members without allocating; membership must not change meanwhile.</summary>
    EntityEnumerator<TEntity> GetEnumerator();
}
