using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Turns the contacts of ramming weapons into damage requests. A ram hurts only a foe of the weapon's owner, never
/// another ramming collider, and the speed decides: the car hurts what it rams only while driving at least the damage
/// speed, and an enemy's ram hurts the car only while the car is slower than that (a weapon may ignore the speed). The
/// request names the weapon and carries the contact, which marks it a ram. A contact whose weapon, owner or defender
/// is gone, or with something of no side such as an obstacle, does nothing. Every event is flagged.
/// </summary>
public sealed class HandleCollisionWeaponTriggerSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject(Optional = true)]
    private PlayerConfig? _playerConfig;

    /// <summary>A system over the game context; the damage speed comes with the player's configuration.</summary>
    public HandleCollisionWeaponTriggerSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.CollisionWeaponTrigger.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasCollisionWeaponTrigger;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            entity.isDestroy = true;
            Handle(entity);
        }
    }

    private void Handle(GameEntity contact)
    {
        var game = _contexts.game;
        var trigger = contact.collisionWeaponTrigger;
        var defender = game.GetEntityWithId(trigger.defenderEntityId);
        if (defender is null || defender.isCollisionWeapon)
        {
            return;
        }

        var weapon = game.GetEntityWithId(trigger.weaponEntityId);
        var owner = weapon is { hasOwnerEntityId: true } ? game.GetEntityWithId(weapon.ownerEntityId.value) : null;
        if (weapon is null || owner is null || !weapon.hasWeapon || !TeamRelations.AreFoes(owner, defender))
        {
            return;
        }

        if (!weapon.isIgnoreSpeedCheckWhenDealingDamage && !IsFastEnough(owner, defender))
        {
            return;
        }

        var request = game.CreateEntity();
        request.AddDealDamageRequest(owner.id.value, defender.id.value);
        request.AddDamage(weapon.weapon.value.damage);
        request.AddWeaponEntityId(weapon.id.value);
        if (contact.hasCollisionData)
        {
            request.AddCollisionData(contact.collisionData.collisionData);
        }
    }

    // The car must drive at least the damage speed to hurt; another owner hurts only a defender slower than it.
    // A missing velocity reads as standing still.
    private bool IsFastEnough(GameEntity owner, GameEntity defender)
    {
        var threshold = _playerConfig?.damageDealingSpeedThreshold ?? 0f;
        return owner.isPlayer ? Speed(owner) >= threshold : Speed(defender) < threshold;
    }

    private static float Speed(GameEntity entity) => entity.hasVelocity ? entity.velocity.value.Length() : 0f;
}
