namespace Engine.Ecs;

/// <summary>A matcher that is complete: it can be used but not narrowed further.</summary>
public interface INoneOfMatcher<TEntity> : IMatcher<TEntity>
    where TEntity : Entity
{
}
