using Engine.Core;
using Engine.Particles;

namespace Korvane;

/// <summary>A muzzle flash: the particle system on its object emits <see cref="count"/> particles at each attack of its entity.</summary>
public sealed class EmitParticleOnShoot : Behaviour, IEventListener, ILastAttackTimeListener
{
    /// <summary>Particles per attack.</summary>
    public int count = 10;

    private ParticleSystem? _particleSystem;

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
    public void OnLastAttackTime(GameEntity entity, float value) => (_particleSystem ??= GetBehaviour<ParticleSystem>())?.Emit(count);

    /// <inheritdoc/>
    protected override void Awake() => _particleSystem = GetBehaviour<ParticleSystem>();
}
