using Engine.Core;
using Engine.Injection;
using Engine.Particles;

namespace Korvane.Common;

/// <summary>
/// A pooled particle effect that gives its object back to the default pool service a set time after it plays. Going
/// back to a pool early cancels that give-back, so a copy handed out again is never taken from its new user.
/// Main thread only.
/// </summary>
public class ParticleSystemPooled : Behaviour
{
    private const string DisableMethod = nameof(Disable);

    [Inject]
    private IObjectPoolService? _objectPoolService;

    private SceneObject? _gameObjectCached;
    private ParticleSystem? _particleSystemCached;

    /// <summary>The effect's own object, cached when the behaviour is created.</summary>
    public SceneObject gameObjectCached => _gameObjectCached ??= SceneObject;

    /// <summary>The particle system on the same object, cached when the behaviour is created; null when there is none.</summary>
    public ParticleSystem? particleSystemCached => _particleSystemCached ??= GetBehaviour<ParticleSystem>();

    /// <summary>Plays the particle system, children included, and gives the object back after <paramref name="duration"/> seconds of scaled game time.</summary>
    public void Play(float duration)
    {
        particleSystemCached?.Play(true);
        Invoke(DisableMethod, duration);
    }

    /// <summary>Creation step: caches the object and its particle system.</summary>
    protected override void Awake()
    {
        _gameObjectCached = SceneObject;
        _particleSystemCached = GetBehaviour<ParticleSystem>();
    }

    /// <summary>
    /// A pool deactivates the object itself when it takes it back: a give-back still pending then belongs to the
    /// last user. A parent being hidden leaves it pending.
    /// </summary>
    protected override void OnDisable()
    {
        if (!gameObjectCached.ActiveSelf)
        {
            CancelInvoke(DisableMethod);
        }
    }

    private void Disable()
    {
        if (_objectPoolService is { } pools)
        {
            pools.Destroy(gameObjectCached);
        }
        else
        {
            SceneObject.Destroy(gameObjectCached);
        }
    }
}
