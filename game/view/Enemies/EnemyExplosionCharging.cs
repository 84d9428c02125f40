using Engine.Core;
using Engine.Particles;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The glow of an enemy that is about to blow itself up: the particle system on its object plays when the enemy's
/// equipped weapon starts its countdown to the blast. A reused view starts dark: the particles stop at registration
/// and whenever the object is disabled.
/// </summary>
public sealed class EnemyExplosionCharging : Behaviour, IEventListener, ITimeLeftToSuicideListener
{
    private ParticleSystem? _particleSystem;
    private GameEntity? _listener;

    /// <summary>Takes the contexts and the pool from the container; the glow needs neither.</summary>
    public void Inject(Contexts contexts, IObjectPoolService objectPoolService)
    {
    }

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        (_particleSystem ??= GetBehaviour<ParticleSystem>())?.Stop();
        _listener = entity.hasEquippedWeapon ? entity.equippedWeapon.value : null;
        _listener?.AddTimeLeftToSuicideListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (_listener is { hasTimeLeftToSuicideListener: true })
        {
            _listener.RemoveTimeLeftToSuicideListener(this);
        }

        _listener = null;
    }

    /// <inheritdoc/>
    public void OnTimeLeftToSuicide(GameEntity entity, float value) => (_particleSystem ??= GetBehaviour<ParticleSystem>())?.Play();

    /// <inheritdoc/>
    protected override void Awake() => _particleSystem = GetBehaviour<ParticleSystem>();

    /// <inheritdoc/>
    protected override void OnDisable() => _particleSystem?.Stop();
}
