namespace Korvane;

/// <summary>
/// A hook of a behaviour on a scene object that owns a game entity through <see cref="GameObjectEntity"/>: told when
/// the entity is created and before it is destroyed. Not the generated accessor interface of the shared scene-object
/// component, which lives in the global namespace.
/// </summary>
public interface IGameObjectEntity
{
    /// <summary>The object's entity was created; called once per entity, in hierarchy order.</summary>
    void OnEntityCreated(Contexts contexts, GameEntity entity);

    /// <summary>The object's entity is about to be destroyed; its components can still be read.</summary>
    void OnEntityDestroyed(Contexts contexts, GameEntity entity);
}
