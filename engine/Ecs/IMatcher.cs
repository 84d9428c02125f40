namespace Engine.Ecs;

/// <summary>
/// An entity filter over component indices: all of one set, at least one of another (when not empty), none of a
/// third. Two matchers with equal sets are equal, so they share one group of a context.
/// </summary>
public interface IMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>Every index the matcher names, ascending and without repeats.</summary>
    int[] indices { get; }

    /// <summary>The indices an entity must all hold, ascending.</summary>
    int[] allOfIndices { get; }

    /// <summary>The indices of which an entity must hold at least one (ignored when empty), ascending.</summary>
    int[] anyOfIndices { get; }

    /// <summary>The indices an entity must hold none of, ascending.</summary>
    int[] noneOfIndices { get; }

    /// <summary>The component names used when the matcher is printed; may be shared by many matchers.</summary>
    string[]? componentNames { get; set; }

    /// <summary>True when <paramref name="entity"/> passes the filter now.</summary>
    bool Matches(TEntity entity);
}
