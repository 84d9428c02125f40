using Engine.Core;

namespace Korvane;

/// <summary>
/// The base of the weapon-view links that react to each attack of the entity they are linked to: a link subscribes
/// to that entity's last attack time, replacing any earlier subscription, and the subscription is dropped when the
/// view is disabled (given back to its pool), so a reused view reacts to its new entity only.
/// </summary>
public abstract class LastAttackTimeSubscription : Behaviour, IComponentLink, ILastAttackTimeListener
{
    private GameEntity? _entity;
    private int _entityId = -1;

    /// <summary>The id of the entity subscribed to, or −1.</summary>
    public int SubscribedEntityId => _entity is null ? -1 : _entityId;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        Drop();
        entity.AddLastAttackTimeListener(this);
        _entity = entity;
        _entityId = entity.hasId ? entity.id.value : -1;
    }

    /// <inheritdoc/>
    public void OnLastAttackTime(GameEntity entity, float value)
    {
        if (ReferenceEquals(entity, _entity))
        {
            OnAttack();
        }
    }

    /// <summary>What the behaviour shows at each attack.</summary>
    protected abstract void OnAttack();

    /// <inheritdoc/>
    protected override void OnDisable() => Drop();

    // The entity object may have been destroyed and reused for another entity since: only a live entity of the
    // same id still holds this listener.
    private void Drop()
    {
        if (_entity is { isEnabled: true, hasId: true, hasLastAttackTimeListener: true } entity && entity.id.value == _entityId
            && entity.lastAttackTimeListener.value is { } listeners && listeners.Contains(this))
        {
            entity.RemoveLastAttackTimeListener(this);
        }

        _entity = null;
        _entityId = -1;
    }
}
