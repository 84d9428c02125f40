using Engine.Particles;

namespace Korvane;

/// <summary>Emits a burst of particles at each attack of its weapon.</summary>
public sealed class LastAttackTimeListenerParticles : LastAttackTimeSubscription
{
    /// <summary>The system that emits.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>Particles per attack.</summary>
    public int emitCount = 10;

    /// <inheritdoc/>
    protected override void OnAttack() => particleSystem?.Emit(emitCount);
}
