namespace Korvane;

/// <summary>
/// On an explosive weapon's view: each contact becomes an <see cref="ExplosiveWeaponTriggerComponent"/> event, marked
/// as bodily contact by an empty <see cref="CollisionDataComponent"/>.
/// </summary>
public sealed class ExplosiveWeaponBehaviour : TriggerBehaviour
{
    /// <inheritdoc/>
    protected override void AddEvent(GameEntity entity, int ownId, int otherId)
    {
        entity.AddExplosiveWeaponTrigger(ownId, otherId);
        entity.AddCollisionData(null);
    }
}
