using Engine.Animation;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Plays the death of the animator on its object: on a kill it fires the trigger and sets the bool; when the kill is
/// taken back (a pooled entity reused) it clears the bool, so the reused view stands again.
/// </summary>
public sealed class KilledAnimatorListener : Behaviour, IEventListener, IKilledListener, IKilledRemovedListener
{
    /// <summary>The trigger fired on the kill.</summary>
    public string triggerName = "";

    /// <summary>The bool that holds while the entity is killed.</summary>
    public string boolParamName = "";

    private Animator? _animator;
    private int _trigger;
    private int _bool;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddKilledListener(this);
        entity.AddKilledRemovedListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasKilledListener)
        {
            entity.RemoveKilledListener(this);
        }

        if (entity.hasKilledRemovedListener)
        {
            entity.RemoveKilledRemovedListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnKilled(GameEntity entity)
    {
        _animator?.SetTrigger(_trigger);
        _animator?.SetBool(_bool, true);
    }

    /// <inheritdoc/>
    public void OnKilledRemoved(GameEntity entity) => _animator?.SetBool(_bool, false);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _animator = GetBehaviour<Animator>();
        _trigger = Animator.Hash(triggerName);
        _bool = Animator.Hash(boolParamName);
    }
}
