using Engine.Core;

namespace Korvane;

/// <summary>
/// What the weapon-view behaviours that react to each attack share: they subscribe to their entity's last attack
/// time when linked and drop the subscription when their view is disabled (given back to its pool), so a reused view
/// answers its new entity only.
/// </summary>
public abstract class LastAttackTimeSubscription : Behaviour, IComponentLink, ILastAttackTimeListener
{
    private GameEntity? _entity;

    /// <summary>The entity subscribed to, while linked and enabled.</summary>
    protected GameEntity? Entity => _entity;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        Unsubscribe();
        _entity = entity;
        entity.AddLastAttackTimeListener(this);
    }

    /// <inheritdoc/>
    public void OnLastAttackTime(GameEntity entity, float value)
    {
        if (ReferenceEquals(entity, _entity))
        {
            OnAttack();
        }
    }

    /// <summary>Called on each attack of the linked entity.</summary>
    protected abstract void OnAttack();

    /// <inheritdoc/>
    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_entity is { hasLastAttackTimeListener: true } entity)
        {
            entity.RemoveLastAttackTimeListener(this);
        }

        _entity = null;
    }
}
