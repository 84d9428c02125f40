using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Shows the model of its pawn's equipped weapon (a copy of the asset's <c>prefab</c> from the pool, at its own
/// place with unit scale) and makes the model's first projectile start point the pawn's own. A new weapon gives the
/// previous model back. No template places it: enemies use <see cref="EnemyWeaponSlotView"/>.
/// </summary>
public sealed class EquippedWeaponModelListener : Behaviour, IEventListener, IEquippedWeaponListener
{
    [Inject]
    private IObjectPoolService? _objectPoolService;

    private readonly List<ProjectileStartPointLink> _startPoints = new();
    private SceneObject? _spawnedModel;

    /// <summary>The model shown, or null.</summary>
    public SceneObject? SpawnedModel => _spawnedModel;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        entity.AddEquippedWeaponListener(this);
        if (entity.hasEquippedWeapon && entity.equippedWeapon.value is { } weapon)
        {
            OnEquippedWeapon(entity, weapon);
        }
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (entity.isEnabled && entity.hasEquippedWeaponListener)
        {
            entity.RemoveEquippedWeaponListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnEquippedWeapon(GameEntity entity, GameEntity value)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (_spawnedModel is { } previous)
        {
            _spawnedModel = null;
            if (!previous.IsDestroyed)
            {
                _objectPoolService?.Destroy(previous);
            }
        }

        if (value is not { isEnabled: true, hasWeapon: true } || value.weapon.value.prefab is not { } prefab || _objectPoolService is null)
        {
            return;
        }

        var model = _objectPoolService.Create(prefab);
        model.Transform.SetParent(Transform, false);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        model.Transform.LocalScale = Vector3.One;
        _spawnedModel = model;
        model.GetBehavioursInChildren(_startPoints, includeInactive: true);
        if (_startPoints.Count > 0)
        {
            _startPoints[0].ReplaceProjectileStartPoint(entity);
        }

        _startPoints.Clear();
    }
}
