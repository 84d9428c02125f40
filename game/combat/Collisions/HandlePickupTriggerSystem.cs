using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Picks pickups touched by the live player car: when the kind allows it, every picked-pickup listener hears of it,
/// then the kind applies its effect and the pickup is flagged. A pickup already flagged in this step (by an earlier
/// contact, say of the car's second collider) is picked no more; an event whose pickup or picker is gone is dropped.
/// </summary>
public sealed class HandlePickupTriggerSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _listeners;

    /// <summary>A system over the game context.</summary>
    public HandlePickupTriggerSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _listeners = contexts.game.GetGroup(GameMatcher.PickupPickedListener);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.PickupTrigger.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.hasPickupTrigger && IsLivePlayer(entity.pickupTrigger.picker) && IsPickable(entity.pickupTrigger.pickup);

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var pickup = entity.pickupTrigger.pickup;
            var picker = entity.pickupTrigger.picker;
            if (IsPickable(pickup) && IsLivePlayer(picker))
            {
                var kind = pickup.pickup.value;
                if (kind.CanBePicked(_contexts, pickup, picker))
                {
                    NotifyPickupPickedListeners(pickup);
                    kind.OnPicked(_contexts, pickup, picker);
                    pickup.isDestroy = true;
                }
            }

            entity.isDestroy = true;
        }
    }

    /// <summary>Tells the listener of every entity with <see cref="PickupPickedListenerComponent"/> that <paramref name="pickup"/> was picked.</summary>
    public void NotifyPickupPickedListeners(GameEntity pickup)
    {
        foreach (var entity in _listeners)
        {
            entity.pickupPickedListener.instance.OnPickupPicked(pickup);
        }
    }

    private static bool IsLivePlayer(GameEntity? picker) => picker is { isEnabled: true, isPlayer: true, isKilled: false };

    private static bool IsPickable(GameEntity? pickup) => pickup is { isEnabled: true, isDestroy: false, hasPickup: true };
}
