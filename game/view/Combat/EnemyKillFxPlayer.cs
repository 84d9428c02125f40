using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Particles;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// A weapon view's kill effect: when an enemy dies of a hit by this view's weapon, its one effect copy replays at
/// the kill, under the nearer of the two side placements when <see cref="sideDependent"/> (the left one only when
/// strictly nearer), else under the view itself; at the enemy's position when <see cref="spawnOnEnemyPosition"/>,
/// else at the parent's origin. The copy is made once, when the behaviour is created, and reused for every kill
/// and every reuse of the weapon view. Kills by other weapons are not its.
/// </summary>
public sealed class EnemyKillFxPlayer : Behaviour, IEventListener, IAnyKilledListener
{
    /// <summary>The effect to copy.</summary>
    public Template? fxPrefab;

    /// <summary>Whether the effect moves to the killed enemy.</summary>
    public bool spawnOnEnemyPosition;

    /// <summary>Whether the effect plays at the placement on the kill's side.</summary>
    public bool sideDependent;

    /// <summary>The left placement of a side-dependent effect.</summary>
    public Transform? leftSidePlacement;

    /// <summary>The right placement of a side-dependent effect.</summary>
    public Transform? rightSidePlacement;

    [Inject]
    private Contexts? _contexts;

    private EntityHandle<GameEntity> _listenerEntity;
    private SceneObject? _spawnedFx;
    private ParticleSystem? _cachedParticleSystem;
    private int _weaponEntityId = -1;

    /// <summary>The effect copy, or null without a template.</summary>
    public SceneObject? SpawnedFx => _spawnedFx;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        DropListener();
        _weaponEntityId = entity.hasId ? entity.id.value : -1;
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyKilledListener(this);
        _listenerEntity = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        DropListener();
        _weaponEntityId = -1;
    }

    /// <inheritdoc/>
    public void OnAnyKilled(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (_weaponEntityId < 0 || !entity.hasLastDamageSourceWeaponEntityId || entity.lastDamageSourceWeaponEntityId.value != _weaponEntityId
            || _spawnedFx is null || _spawnedFx.IsDestroyed)
        {
            return;
        }

        var fx = _spawnedFx.Transform;
        var killedAt = entity.hasPosition ? entity.position.value : Transform.Position;
        fx.SetParent(PlacementFor(killedAt), false);
        if (spawnOnEnemyPosition)
        {
            fx.Position = killedAt;
        }
        else
        {
            fx.LocalPosition = Vector3.Zero;
        }

        if (_cachedParticleSystem is { } particles)
        {
            if (particles.IsPlaying)
            {
                particles.Stop(true);
            }

            particles.Play(true);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (fxPrefab is null)
        {
            return;
        }

        _spawnedFx = fxPrefab.Instantiate(Transform.Position, Quaternion.Identity, Transform);
        _cachedParticleSystem = _spawnedFx.GetBehaviour<ParticleSystem>() ?? _spawnedFx.GetBehaviourInChildren<ParticleSystem>(true);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => DropListener();

    private Transform PlacementFor(Vector3 killedAt)
    {
        if (!sideDependent || leftSidePlacement is null || rightSidePlacement is null)
        {
            return Transform;
        }

        float left = Vector3.DistanceSquared(leftSidePlacement.Position, killedAt);
        float right = Vector3.DistanceSquared(rightSidePlacement.Position, killedAt);
        return left < right ? leftSidePlacement : rightSidePlacement;
    }

    private void DropListener()
    {
        // The listener entity may have been destroyed by someone else and its object reused for another entity:
        // only the one this behaviour made is touched.
        if (_listenerEntity.TryGet(out var listener))
        {
            // Flagged for the step's cleanup; it stops calling this behaviour at once, so a new registration never
            // hears a kill twice.
            if (listener.hasAnyKilledListener)
            {
                listener.RemoveAnyKilledListener(this);
            }

            listener.isDestroy = true;
        }

        _listenerEntity = default;
    }
}
