namespace Korvane;

/// <summary>A hook of a behaviour below a <see cref="UiObjectEntity"/>: told when the object's UI entity is created and before it is destroyed.</summary>
public interface IUiObjectEntity
{
    /// <summary>The object's entity was created (<see cref="UiObjectEntity.Entity"/>); called on its first frame, in hierarchy order.</summary>
    void OnEntityCreated(Contexts contexts, UiObjectEntity uoe);

    /// <summary>The object's entity is about to be destroyed; it can still be read.</summary>
    void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe);
}
