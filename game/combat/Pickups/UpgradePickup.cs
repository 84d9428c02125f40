using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// A pickup kind that equips a weapon upgrade at once: the first of a fresh draw of offers. With every weapon at its
/// top it does nothing. The upgrade service comes by injection (the pickups installer queues every such kind).
/// </summary>
public sealed class UpgradePickup : Pickup
{
    [Inject]
    private WeaponUpgradeService? _weaponUpgradeService;

    private bool _reportedMissingService;

    /// <summary>The service the upgrades go through; set by injection, or directly where there is no container.</summary>
    public WeaponUpgradeService? WeaponUpgradeService
    {
        get => _weaponUpgradeService;
        set => _weaponUpgradeService = value;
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

        _weaponUpgradeService.UpgradeToRandomWeapon();
    }
}
