namespace Korvane;

/// <summary>
/// A view behaviour that listens to its entity: it registers on the entity's events when a view is loaded for the
/// entity and unregisters when the view is given back. Registration comes before any link of the view runs.
/// </summary>
public interface IEventListener
{
    /// <summary>Registers on the events of <paramref name="entity"/>, whose view this now is; resets what the behaviour kept of an earlier entity.</summary>
    void RegisterEventListeners(GameEntity entity);

    /// <summary>Unregisters from the events of <paramref name="entity"/> and forgets it; the view is about to go back to its pool.</summary>
    void UnregisterEventListeners(GameEntity entity);
}
