using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Carries out equip commands in the order they came: the weapon goes into its slot in the owner's
/// <see cref="EquippedWeaponsComponent"/>, a weapon that held that slot is flagged for destruction, and the command
/// goes. The dictionary is changed in place and the component replaced with it, so its listeners hear of it; a slot
/// keeps its place when its weapon is replaced. A weapon that no pool names has no slot: its command is refused with
/// an error naming it, and the weapon entity goes with the command.
/// </summary>
public sealed class EquipWeaponSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private WeaponsConfig? _weaponsConfig;

    /// <summary>A system over the game context's equip commands.</summary>
    public EquipWeaponSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.EquipWeaponCommand.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasEquipWeaponCommand;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            EquipWeapon(entities[i]);
        }
    }

    /// <summary>Carries out one command entity and flags it for destruction.</summary>
    public void EquipWeapon(GameEntity entity) => EquipWeapon(_contexts, _weaponsConfig, entity);

    /// <summary>
    /// Carries out one command entity with the slots of <paramref name="weaponsConfig"/> and flags it for destruction,
    /// for a caller that cannot wait for the feature's next turn: a command lives only to the end of its step.
    /// </summary>
    public static void EquipWeapon(Contexts contexts, WeaponsConfig? weaponsConfig, GameEntity entity)
    {
        var command = entity.equipWeaponCommand;
        var owner = contexts.game.GetEntityWithId(command.ownerEntityId);
        var weapon = contexts.game.GetEntityWithId(command.weaponEntityId);
        entity.isDestroy = true;
        if (owner is null || weapon is null || !weapon.hasWeapon)
        {
            Log.Error("Weapons: cannot equip weapon entity " + command.weaponEntityId + " on entity " + command.ownerEntityId + ": "
                + (owner is null ? "the owner" : "the weapon") + " does not exist.");
            if (weapon is not null)
            {
                weapon.isDestroy = true;
            }

            return;
        }

        var slot = GetWeaponSlotForWeapon(weaponsConfig, weapon.weapon.value);
        if (slot is null)
        {
            Log.Error("Weapons: cannot equip \"" + Describe(weapon.weapon.value) + "\": no slot pool of the weapons configuration holds it.");
            weapon.isDestroy = true;
            return;
        }

        var equipped = owner.hasEquippedWeapons ? owner.equippedWeapons.value : new Dictionary<WeaponSlot, int>(7);
        if (equipped.TryGetValue(slot, out var replacedId))
        {
            var replaced = contexts.game.GetEntityWithId(replacedId);
            if (replaced is not null && replaced != weapon)
            {
                replaced.isDestroy = true;
            }
        }

        // Writing the key in place keeps a replaced slot where it was in the dictionary's order.
        equipped[slot] = weapon.id.value;
        weapon.isEquipped = true;
        owner.ReplaceEquippedWeapons(equipped);
    }

    /// <summary>The slot of the first pool, in configuration order, one of whose lines holds <paramref name="weapon"/>; null when none does.</summary>
    public WeaponSlot? GetWeaponSlotForWeapon(Weapon weapon) => GetWeaponSlotForWeapon(_weaponsConfig, weapon);

    private static WeaponSlot? GetWeaponSlotForWeapon(WeaponsConfig? weaponsConfig, Weapon weapon)
    {
        var pools = weaponsConfig?.slotWeaponPools;
        if (pools is null)
        {
            return null;
        }

        for (var p = 0; p < pools.Count; p++)
        {
            var pool = pools[p];
            if (pool?.pool is null)
            {
                continue;
            }

            for (var l = 0; l < pool.pool.Count; l++)
            {
                var line = pool.pool[l]?.list;
                if (line is null)
                {
                    continue;
                }

                for (var w = 0; w < line.Count; w++)
                {
                    if (ReferenceEquals(line[w], weapon))
                    {
                        return pool.slot;
                    }
                }
            }
        }

        return null;
    }

    private static string Describe(Weapon weapon) =>
        string.IsNullOrEmpty(weapon.Id) ? weapon.weaponName + " level " + weapon.level : weapon.Id;
}
