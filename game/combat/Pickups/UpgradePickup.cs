using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// A pickup kind that equips a weapon upgrade at once: the first of a fresh draw of offers. With every weapon at its
/// top it does nothing. The upgrade service and the weapons configuration come by injection (the pickups installer
/// queues every such kind).
/// </summary>
public sealed class UpgradePickup : Pickup
{
    [Inject]
    private WeaponUpgradeService? _weaponUpgradeService;

    [Inject]
    private WeaponsConfig? _weaponsConfig;

    private bool _reportedMissingService;

    /// <summary>The service the upgrades go through; set by injection, or directly where there is no container.</summary>
    public WeaponUpgradeService? WeaponUpgradeService
    {
        get => _weaponUpgradeService;
        set => _weaponUpgradeService = value;
    }

    /// <summary>The slots the upgrade is equipped into; set by injection, or directly where there is no container.</summary>
    public WeaponsConfig? WeaponsConfig
    {
        get => _weaponsConfig;
        set => _weaponsConfig = value;
    }

    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
        if (_weaponUpgradeService is null)
        {
            if (!_reportedMissingService)
            {
                _reportedMissingService = true;
                Log.Error("Pickups: \"" + Id + "\" has no weapon upgrade service; its boxes give nothing.");
            }

            return;
        }

        if (_weaponUpgradeService.UpgradeToRandomWeapon() is null)
        {
            return;
        }

        // Picks are handled after the weapons feature's turn, and an equip command lives only to the end of its step:
        // left to wait, it would be gone before that turn came and the box would give a weapon that is never equipped.
        var commands = contexts.game.GetGroup(GameMatcher.EquipWeaponCommand).GetEntities();
        for (var i = 0; i < commands.Length; i++)
        {
            if (!commands[i].isDestroy)
            {
                EquipWeaponSystem.EquipWeapon(contexts, _weaponsConfig, commands[i]);
            }
        }
    }
}
