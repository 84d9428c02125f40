using System.Collections.Generic;
using Engine.Logging;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// The weapon upgrades the player's car is offered, and the equipping of the one chosen. The candidates are the next
/// level of each equipped weapon below its line's top, then the first level of every line of each empty slot's pool
/// that is not already equipped; up to three of them are drawn from the engine random source. The level-up window,
/// the upgrade box and the console call it directly. Its two lists are reused by every call. Main thread only.
/// </summary>
public sealed class WeaponUpgradeService
{
    private const int offerCount = 3;

    private readonly Contexts _contexts;
    private readonly WeaponsConfig _weaponsConfig;
    private readonly List<Weapon> _bufferPool = new(10);
    private readonly List<WeaponLevels> _collectedWeaponLevelsBuffer = new();
    private readonly List<Weapon> _randomUpgradeBuffer = new(offerCount);

    // A stray weapon is reported once: the offers are rebuilt at every level-up.
    private readonly HashSet<Weapon> _reportedStrays = new(ReferenceEqualityComparer.Instance);

    /// <summary>A service over the shared contexts and the weapons configuration.</summary>
    public WeaponUpgradeService(Contexts contexts, WeaponsConfig weaponsConfig)
    {
        _contexts = contexts;
        _weaponsConfig = weaponsConfig;
    }

    /// <summary>Up to three distinct offers in a new list.</summary>
    public List<Weapon> GetThreeRandomCarUpgrades() => GetThreeRandomCarUpgrades(new List<Weapon>(offerCount));

    /// <summary>
    /// Appends up to three distinct offers to <paramref name="randomUpgradesBuffer"/>, which it does not clear, and
    /// returns it. Three random values are drawn whatever the number of candidates, so the random sequence does not
    /// depend on what the car holds. Without a player nothing is offered and nothing is drawn.
    /// </summary>
    public List<Weapon> GetThreeRandomCarUpgrades(List<Weapon> randomUpgradesBuffer)
    {
        System.ArgumentNullException.ThrowIfNull(randomUpgradesBuffer);
        _bufferPool.Clear();
        _collectedWeaponLevelsBuffer.Clear();
        var player = _contexts.game.playerEntity;
        if (player is null)
        {
            return randomUpgradesBuffer;
        }

        var equipped = player.hasEquippedWeapons ? player.equippedWeapons.value : null;
        if (equipped is not null)
        {
            foreach (var entry in equipped)
            {
                if (_contexts.game.GetEntityWithId(entry.Value) is not { hasWeapon: true } weaponEntity)
                {
                    continue;
                }

                var weapon = weaponEntity.weapon.value;
                var line = GetWeaponLevelsForWeapon(weapon);
                if (line is null)
                {
                    ReportStray(weapon);
                    continue;
                }

                var index = IndexOf(line.list, weapon);
                if (index >= line.list.Count - 1)
                {
                    continue;
                }

                _bufferPool.Add(line.list[index + 1]);
                _collectedWeaponLevelsBuffer.Add(line);
            }
        }

        var pools = _weaponsConfig.slotWeaponPools;
        for (var p = 0; p < pools.Count; p++)
        {
            var pool = pools[p];
            if (pool?.pool is null || (equipped is not null && pool.slot is not null && equipped.ContainsKey(pool.slot)))
            {
                continue;
            }

            for (var l = 0; l < pool.pool.Count; l++)
            {
                var line = pool.pool[l];
                if (line?.list is not { Count: > 0 } list || Contains(_collectedWeaponLevelsBuffer, line) || list[0] is not { } first)
                {
                    continue;
                }

                _bufferPool.Add(first);
            }
        }

        for (var draw = 0; draw < offerCount; draw++)
        {
            var index = EngineRandom.Shared.Range(0, _bufferPool.Count);
            if (_bufferPool.Count > 0)
            {
                randomUpgradesBuffer.Add(_bufferPool[index]);
                _bufferPool.RemoveAt(index);
            }
        }

        return randomUpgradesBuffer;
    }

    /// <summary>
    /// Equips the first of a fresh draw of offers, as the upgrade box and the console's random upgrade do, and returns
    /// it; null, with nothing equipped, when there is none to offer.
    /// </summary>
    public Weapon? UpgradeToRandomWeapon()
    {
        _randomUpgradeBuffer.Clear();
        GetThreeRandomCarUpgrades(_randomUpgradeBuffer);
        if (_randomUpgradeBuffer.Count == 0)
        {
            return null;
        }

        var weapon = _randomUpgradeBuffer[0];
        _randomUpgradeBuffer.Clear();
        UpgradeToWeapon(weapon);
        return weapon;
    }

    /// <summary>
    /// Makes a weapon entity of <paramref name="weapon"/> for the player's car and a command that equips it; the weapons
    /// feature carries it out at its next turn, replacing the weapon of its slot. Without a player it does nothing.
    /// </summary>
    public void UpgradeToWeapon(Weapon weapon)
    {
        System.ArgumentNullException.ThrowIfNull(weapon);
        var player = _contexts.game.playerEntity;
        if (player is null)
        {
            Log.Warning("Weapons: no player to equip \"" + Describe(weapon) + "\" on.");
            return;
        }

        var entity = weapon.CreateForOwner(_contexts, player, 1);
        _contexts.game.CreateEntity().AddEquipWeaponCommand(player.id.value, entity.id.value);
    }

    /// <summary>
    /// The weapon assets the player's car has equipped, one per occupied slot in the order of its slots. The list is
    /// the service's own and is refilled by the next call of any of its operations: use it before then.
    /// </summary>
    public List<Weapon> GetPlayerEquippedWeapons()
    {
        _bufferPool.Clear();
        if (_contexts.game.playerEntity is { hasEquippedWeapons: true } player)
        {
            foreach (var entry in player.equippedWeapons.value)
            {
                if (_contexts.game.GetEntityWithId(entry.Value) is { hasWeapon: true } weaponEntity)
                {
                    _bufferPool.Add(weaponEntity.weapon.value);
                }
            }
        }

        return _bufferPool;
    }

    /// <summary>The first line, over the pools in order and then each pool's lines, that holds <paramref name="weapon"/>; null when none does.</summary>
    private WeaponLevels? GetWeaponLevelsForWeapon(Weapon weapon)
    {
        var pools = _weaponsConfig.slotWeaponPools;
        for (var p = 0; p < pools.Count; p++)
        {
            if (pools[p]?.pool is not { } lines)
            {
                continue;
            }

            for (var l = 0; l < lines.Count; l++)
            {
                if (lines[l] is { list: not null } line && IndexOf(line.list, weapon) >= 0)
                {
                    return line;
                }
            }
        }

        return null;
    }

    private void ReportStray(Weapon weapon)
    {
        if (_reportedStrays.Add(weapon))
        {
            Log.Error("Weapons: \"" + Describe(weapon) + "\" is equipped but in no weapon line of the weapons configuration; it is offered no upgrade.");
        }
    }

    private static int IndexOf(List<Weapon> list, Weapon weapon)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], weapon))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Contains(List<WeaponLevels> lines, WeaponLevels line)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (ReferenceEquals(lines[i], line))
            {
                return true;
            }
        }

        return false;
    }

    private static string Describe(Weapon weapon) =>
        string.IsNullOrEmpty(weapon.Id) ? weapon.weaponName + " level " + weapon.level : weapon.Id;
}
