using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Particles;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Shows every explosion: a pooled effect just above the ground at the explosion's place, the exploding owner's
/// equipped weapon's own explosion template when it has one, else <see cref="explosionPrefab"/>. Each effect goes
/// back to the pool once it is older than <see cref="explosionLifeTime"/> seconds of scaled game time. It listens
/// through an entity of its own, made when it is created and destroyed with it.
/// </summary>
public sealed class ExplosionsPlayer : Behaviour, IAnyExplosionListener
{
    /// <summary>Height of the effects above the ground.</summary>
    public const float EffectHeight = 0.1f;

    /// <summary>The effect of explosions whose weapon brings none of its own.</summary>
    public Template? explosionPrefab;

    /// <summary>Seconds an effect lives before it goes back to the pool.</summary>
    public float explosionLifeTime = 1f;

    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private ComponentCache? _componentCache;

    private readonly Dictionary<SceneObject, float> _explosionCreationTimes = new(10);
    private readonly List<SceneObject> _explosionsToDestroy = new(10);
    private EntityHandle<GameEntity> _listener;

    /// <summary>Effects now out.</summary>
    public int Count => _explosionCreationTimes.Count;

    /// <summary>The template an explosion shows: its owner's weapon's, else the default.</summary>
    public Template? TemplateFor(GameEntity explosion)
    {
        System.ArgumentNullException.ThrowIfNull(explosion);
        var game = (_contexts ??= Contexts.sharedInstance).game;
        if (explosion.hasOwnerEntityId
            && game.GetEntityWithId(explosion.ownerEntityId.value) is { hasEquippedWeapon: true } owner
            && owner.equippedWeapon.value is { isEnabled: true, hasExplosionPrefab: true } weapon
            && weapon.explosionPrefab.value is { } own)
        {
            return own;
        }

        return explosionPrefab;
    }

    /// <inheritdoc/>
    public void OnAnyExplosion(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (_objectPoolService is null || TemplateFor(entity) is not { } template)
        {
            return;
        }

        var at = entity.hasPosition ? entity.position.value : Vector3.Zero;
        var effect = _objectPoolService.Create(template, new Vector3(at.X, EffectHeight, at.Z), Quaternion.Identity);
        var particles = _componentCache?.GetComponent<ParticleSystem>(effect) ?? effect.GetBehaviourInChildren<ParticleSystem>();
        particles?.Play(true);
        _explosionCreationTimes[effect] = Now;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyExplosionListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_explosionCreationTimes.Count == 0)
        {
            return;
        }

        float now = Now;
        foreach (var (effect, created) in _explosionCreationTimes)
        {
            if (now - created > explosionLifeTime)
            {
                _explosionsToDestroy.Add(effect);
            }
        }

        for (int i = 0; i < _explosionsToDestroy.Count; i++)
        {
            var effect = _explosionsToDestroy[i];
            _explosionCreationTimes.Remove(effect);
            if (!effect.IsDestroyed)
            {
                _objectPoolService?.Destroy(effect);
            }
        }

        _explosionsToDestroy.Clear();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }

    private float Now => (SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent()).Time.Time;
}
