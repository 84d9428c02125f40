using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The mount of an enemy: shows the view of its equipped weapon (a copy of the asset's <c>prefab</c> from the pool,
/// placed at the mount), names the weapon in the view root's entity reference and runs the view's links with the
/// weapon entity; enemy weapon views take no listeners. A new weapon gives the previous view back. The view stays
/// under the enemy's view when that is pooled, and goes at the next binding of the reused enemy view.
/// </summary>
public sealed class EnemyWeaponSlotView : Behaviour, IEventListener, IEquippedWeaponListener
{
    [Inject]
    private IObjectPoolService? _objectPoolService;

    private int _weaponEntityId = -1;
    private SceneObject? _spawnedWeaponView;

    /// <summary>The id of the weapon entity last shown, or −1.</summary>
    public int WeaponEntityId => _weaponEntityId;

    /// <summary>The weapon view shown, or null.</summary>
    public SceneObject? SpawnedWeaponView => _spawnedWeaponView;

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
        if (_spawnedWeaponView is { } previous)
        {
            _spawnedWeaponView = null;
            if (!previous.IsDestroyed)
            {
                _objectPoolService?.Destroy(previous);
            }
        }

        _weaponEntityId = -1;
        if (value is not { isEnabled: true, hasWeapon: true, hasId: true })
        {
            return;
        }

        _weaponEntityId = value.id.value;
        if (value.weapon.value.prefab is not { } prefab || _objectPoolService is null)
        {
            return;
        }

        var view = _objectPoolService.Create(prefab);
        view.Transform.SetParent(Transform, false);
        view.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _spawnedWeaponView = view;
        if (view.GetBehaviour<EntityReference>() is { } reference)
        {
            reference.EntityId = _weaponEntityId;
        }

        WeaponViewBinding.LinkComponents(view, value);
    }
}
