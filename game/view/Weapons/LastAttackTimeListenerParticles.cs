using Engine.Particles;

namespace Korvane;

/// <summary>Emits <see cref="emitCount"/> particles of its particle system at each attack of the entity its weapon view is linked to.</summary>
public sealed class LastAttackTimeListenerParticles : LastAttackTimeSubscription
{
    /// <summary>The particle system emitting.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>Particles per attack.</summary>
    public int emitCount = 1;

    /// <inheritdoc/>
    protected override void OnAttack() => particleSystem?.Emit(emitCount);
}
