using Engine.Core;
using Engine.Particles;

namespace Korvane;

/// <summary>A muzzle flash: the particle system on its object emits <see cref="count"/> particles at each attack of its entity.</summary>
public sealed class EmitParticleOnShoot : Behaviour, IEventListener, ILastAttackTimeListener
{
    /// <summary>Particles per attack.</summary>
    public int count = 1;

    private ParticleSystem? _particleSystem;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        entity.AddLastAttackTimeListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (entity is { isEnabled: true, hasLastAttackTimeListener: true } && entity.lastAttackTimeListener.value is { } listeners && listeners.Contains(this))
        {
            entity.RemoveLastAttackTimeListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnLastAttackTime(GameEntity entity, float value) => _particleSystem?.Emit(count);

    /// <inheritdoc/>
    protected override void Awake() => _particleSystem = GetBehaviour<ParticleSystem>();
}
