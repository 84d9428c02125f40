namespace Engine.Ecs;

/// <summary>An all-of matcher that can still be narrowed by an any-of and a none-of set.</summary>
public interface IAllOfMatcher<TEntity> : IAnyOfMatcher<TEntity>
    where TEntity : Entity
{
    /// <summary>A new matcher like this one that also needs at least one of <paramref name="indices"/>.</summary>
    IAnyOfMatcher<TEntity> AnyOf(params int[] indices);

    /// <summary>A new matcher like this one that also needs at least one index of <paramref name="matchers"/>.</summary>
    IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers);
}
