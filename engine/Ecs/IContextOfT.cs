namespace Engine.Ecs;

/// <summary>A context of <typeparamref name="TEntity"/>: creates, holds and finds its entities.</summary>
public interface IContext<TEntity> : IContext
    where TEntity : Entity
{
    /// <summary>A live entity without components (a free retired object when there is one) with the next creation index.</summary>
    TEntity CreateEntity();

    /// <summary>True when <paramref name="entity"/> is a live entity of this context.</summary>
    bool HasEntity(TEntity entity);

    /// <summary>The live entities as an array cached until one is created or destroyed.</summary>
    TEntity[] GetEntities();

    /// <summary>The one live group of <paramref name="matcher"/>: made and filled on first request, then cached by matcher value.</summary>
    IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher);
}
