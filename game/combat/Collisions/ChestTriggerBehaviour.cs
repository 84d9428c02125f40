namespace Korvane;

/// <summary>On a chest's view: each contact becomes a <see cref="ChestTriggerComponent"/> event.</summary>
public sealed class ChestTriggerBehaviour : TriggerBehaviour
{
    /// <inheritdoc/>
    protected override void AddEvent(GameEntity entity, int ownId, int otherId) => entity.AddChestTrigger(ownId, otherId);
}
