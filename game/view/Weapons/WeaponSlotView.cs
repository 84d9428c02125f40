using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A mount of the car: shows the view of the weapon the car holds in <see cref="targetSlot"/>, a copy of the weapon
/// asset's <c>prefab</c> from the pool placed at the mount, its entity references naming the weapon and its
/// listeners and links bound to the weapon entity. A new weapon in the slot swaps the view; the end of a stage
/// (finished or failed) gives the view back, so the next equipment binds anew even when it is the same weapon entity.
/// At registration it shows what the slot already holds, so a view bound after the first equipment is not empty. A
/// slot entry whose weapon entity is gone is skipped with one warning.
/// </summary>
public sealed class WeaponSlotView : Behaviour, IEventListener, IEquippedWeaponsListener, IAnyStageStateListener
{
    /// <summary>The slot whose weapon this mount shows.</summary>
    public WeaponSlot? targetSlot;

    [Inject]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private Contexts? _contexts;

    private int _weaponEntityId = -1;
    private SceneObject? _spawnedWeaponView;
    private int _missingWeaponEntityId = -1;

    /// <summary>The id of the weapon entity shown, or −1 when the mount is empty.</summary>
    public int WeaponEntityId => _weaponEntityId;

    /// <summary>The weapon view shown, or null.</summary>
    public SceneObject? SpawnedWeaponView => _spawnedWeaponView;

    private GameContext Game => (_contexts ??= Contexts.sharedInstance).game;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        Release();
        entity.AddEquippedWeaponsListener(this);
        entity.AddAnyStageStateListener(this);
        if (entity.hasEquippedWeapons && entity.equippedWeapons.value is { } equipped)
        {
            OnEquippedWeapons(entity, equipped);
        }
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        if (entity.isEnabled && entity.hasEquippedWeaponsListener)
        {
            entity.RemoveEquippedWeaponsListener(this);
        }

        if (entity.isEnabled && entity.hasAnyStageStateListener)
        {
            entity.RemoveAnyStageStateListener(this);
        }

        Release();
    }

    /// <inheritdoc/>
    public void OnEquippedWeapons(GameEntity entity, Dictionary<WeaponSlot, int> value)
    {
        if (targetSlot is null || value is null || !value.TryGetValue(targetSlot, out var id) || id == _weaponEntityId)
        {
            return;
        }

        var weapon = Game.GetEntityWithId(id);
        if (weapon is not { hasWeapon: true })
        {
            if (_missingWeaponEntityId != id)
            {
                _missingWeaponEntityId = id;
                Log.Warning("WeaponSlotView on '" + Name + "': the weapon entity " + id + " of slot " + targetSlot.Id + " no longer exists; nothing is shown for it.", this);
            }

            return;
        }

        Release();
        _weaponEntityId = id;
        if (weapon.weapon.value.prefab is not { } prefab || _objectPoolService is null)
        {
            return;
        }

        var view = _objectPoolService.Create(prefab);
        view.Transform.SetParent(Transform, false);
        view.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _spawnedWeaponView = view;
        WeaponViewBinding.WriteIds(view, id);
        WeaponViewBinding.RegisterChildEventListeners(view, weapon);
        WeaponViewBinding.LinkComponents(view, weapon);
    }

    /// <inheritdoc/>
    public void OnAnyStageState(GameEntity entity, StageState value)
    {
        if (value is StageState.Finished or StageState.Failed)
        {
            Release();
        }
    }

    // Unbinds the view from its weapon entity while that still exists, gives it back and empties the mount.
    private void Release()
    {
        if (_spawnedWeaponView is { } view)
        {
            if (Game.GetEntityWithId(_weaponEntityId) is { } weapon)
            {
                WeaponViewBinding.UnregisterChildEventListeners(view, weapon);
            }

            _spawnedWeaponView = null;
            if (!view.IsDestroyed)
            {
                _objectPoolService?.Destroy(view);
            }
        }

        _weaponEntityId = -1;
    }
}
