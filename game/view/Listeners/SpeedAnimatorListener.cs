using Engine.Animation;
using Engine.Core;

namespace Korvane;

/// <summary>Feeds the entity's speed to a float parameter of the animator on its object, at once on registration and on every change.</summary>
public sealed class SpeedAnimatorListener : Behaviour, IEventListener, ISpeedListener
{
    /// <summary>The float parameter that receives the speed.</summary>
    public string floatParamName = "";

    private Animator? _animator;
    private int _floatParam;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddSpeedListener(this);
        if (entity.hasSpeed)
        {
            OnSpeed(entity, entity.speed.value);
        }
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasSpeedListener)
        {
            entity.RemoveSpeedListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnSpeed(GameEntity entity, float value) => _animator?.SetFloat(_floatParam, value);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _animator = GetBehaviour<Animator>();
        _floatParam = Animator.Hash(floatParamName);
    }
}
