namespace Korvane;

/// <summary>
/// On a pickup's view: each contact becomes a <see cref="PickupTriggerComponent"/> event naming the pickup and the
/// entity that touched it, both looked up by id; one that is gone is left empty and the handler drops the event.
/// </summary>
public sealed class PickupTriggerBehaviour : TriggerBehaviour
{
    /// <inheritdoc/>
    protected override void AddEvent(GameEntity entity, int ownId, int otherId) =>
        entity.AddPickupTrigger(Contexts.game.GetEntityWithId(ownId)!, Contexts.game.GetEntityWithId(otherId)!);
}
