using System;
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

    // The last speed given to the animator and its parameter count right after: while the count reads the same, the
    // parameter still holds that speed, and setting it again would change nothing. Enemies that run at their top speed
    // are given the same speed every step.
    [NonSerialized]
    private bool _written;

    [NonSerialized]
    private int _writtenBits;

    [NonSerialized]
    private int _writtenAt;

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
    public void OnSpeed(GameEntity entity, float value)
    {
        var animator = _animator;
        if (animator is null)
        {
            return;
        }

        // Compared bit for bit, so that -0 after 0 is still written.
        var bits = BitConverter.SingleToInt32Bits(value);
        if (_written && bits == _writtenBits && animator.ParameterVersion == _writtenAt)
        {
            return;
        }

        animator.SetFloat(_floatParam, value);
        _written = true;
        _writtenBits = bits;
        _writtenAt = animator.ParameterVersion;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _animator = GetBehaviour<Animator>();
        _floatParam = Animator.Hash(floatParamName);
        _written = false;
    }
}
