namespace Engine.Ecs;

/// <summary>A matcher that can still be narrowed by a none-of set.</summary>
public interface IAnyOfMatcher<TEntity> : INoneOfMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>A new matcher like this one that also refuses entities holding any of <paramref name="indices"/>.</summary>
    INoneOfMatcher<TEntity> NoneOf(params int[] indices);

    /// <summary>A new matcher like this one that also refuses entities holding any index of <paramref name="matchers"/>.</summary>
    INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers);
}
