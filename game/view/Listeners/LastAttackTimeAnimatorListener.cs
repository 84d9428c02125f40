using Engine.Animation;
using Engine.Core;

namespace Korvane;

/// <summary>Fires a trigger of the animator on its object whenever its entity's last attack time changes (a weapon's view listens to its weapon entity).</summary>
public sealed class LastAttackTimeAnimatorListener : Behaviour, IEventListener, ILastAttackTimeListener
{
    /// <summary>The trigger parameter fired on an attack.</summary>
    public string triggerParamName = "";

    private Animator? _animator;
    private int _triggerParam;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity) => entity.AddLastAttackTimeListener(this);

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasLastAttackTimeListener)
        {
            entity.RemoveLastAttackTimeListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnLastAttackTime(GameEntity entity, float value) => _animator?.SetTrigger(_triggerParam);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _animator = GetBehaviour<Animator>();
        _triggerParam = Animator.Hash(triggerParamName);
    }
}
