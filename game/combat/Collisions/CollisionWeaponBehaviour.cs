namespace Korvane;

/// <summary>
/// On a collision weapon's view: each contact becomes a <see cref="CollisionWeaponTriggerComponent"/> event, marked as
/// bodily contact by an empty <see cref="CollisionDataComponent"/>.
/// </summary>
public sealed class CollisionWeaponBehaviour : TriggerBehaviour
{
    /// <inheritdoc/>
    protected override void AddEvent(GameEntity entity, int ownId, int otherId)
    {
        entity.AddCollisionWeaponTrigger(ownId, otherId);
        entity.AddCollisionData(null);
    }
}
