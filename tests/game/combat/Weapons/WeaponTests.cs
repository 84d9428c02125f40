/*
 * Checks the way of a weapon from asset to slot: CreateForOwner makes an entity from the asset,
 * and EquipWeaponSystem carries out commands that put the entity's id into the owner's dictionary
 * of slots. The system finds the slot by looking for the weapon in the pools of _config, so a test
 * fills these with Pool and Line before it executes. Command only queues, while Equip queues and
 * executes. Replaced weapons and spent commands are flagged for destruction and nothing here
 * removes them, so they can still be read afterwards.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Tests.Combat.Weapons;

/// <summary>Weapon entities made from their assets, and equip commands carried out into the owner's slots.</summary>
public sealed class WeaponTests
{
    private readonly global::Contexts _contexts = new();
    private readonly WeaponsConfig _config = new();
    private readonly WeaponSlot _gun = new() { Id = "slot.gun" };
    private readonly WeaponSlot _ram = new() { Id = "slot.ram" };
    private readonly EquipWeaponSystem _equip;
    private readonly GameEntity _owner;

    public WeaponTests()
    {
        // Has to come before the first entity is created, since owners, weapons and commands refer
        // to one another by id.
        _contexts.SubscribeId();
        _equip = new EquipWeaponSystem(_contexts);
        var container = new InjectionContainer();
        // The system is given the very object that Pool fills later, so tests may add pools after
        // the injection.
        container.BindInstance(_config);
        container.Inject(_equip);
        _owner = Game.CreateEntity();
        _owner.AddEquippedWeapons(new Dictionary<WeaponSlot, int>(7));
    }

    private GameContext Game => _contexts.game;

    /// <summary>
    /// Lists only the components peculiar to the kind; the test adds the four that weapons of these
    /// kinds share.
    /// </summary>
    public static TheoryData<Weapon, string[]> Kinds() => new()
    {
        { new ChargeWeapon { level = 2 }, [] },
        { new CollisionWeapon { level = 2 }, ["CollisionWeapon"] },
        { new CollisionWeapon { level = 2, ignoreSpeedCheckWhenDealingDamage = true }, ["CollisionWeapon", "IgnoreSpeedCheckWhenDealingDamage"] },
        { new ExplosiveWeapon { level = 2, attackRange = 2.5f }, ["Explosive", "RangeForExplosiveEnemyTrigger", "ExplosionPrefab", "ExplosionChargePrefab"] },
        { new RangedWeapon { level = 2, attacksPerSecond = 3f }, ["AttacksPerSecond", "RangedWeapon"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_weapon_entity_carries_its_asset_its_level_its_owner_and_the_components_of_its_kind(Weapon weapon, string[] kind)
    {
        // The 5 must not end up as the entity's level: the asserts below expect 2, the level of
        // the asset.
        var entity = weapon.CreateForOwner(_contexts, _owner, 5);

        // The whole set is compared, so a component too many fails just as a missing one does.
        // Sorting takes the component order out of it.
        Assert.Equal(new[] { "Id", "Weapon", "Level", "OwnerEntityId" }.Concat(kind).Order(), Names(entity).Order());
        Assert.Same(weapon, entity.weapon.value);
        Assert.Equal(2, entity.level.value);
        Assert.Equal(_owner.id.value, entity.ownerEntityId.value);
        Assert.False(entity.isEquipped);
    }

    [Fact]
    public void The_kinds_copy_their_values_onto_the_entity()
    {
        var explosion = new Template("fx.explosion");
        var charge = new Template("fx.charge");
        var explosive = new ExplosiveWeapon { attackRange = 2.5f, explosionPrefab = explosion, explosionChargePrefab = charge }.CreateForOwner(_contexts, _owner, 1);
        var ranged = new RangedWeapon { attacksPerSecond = 0.8f }.CreateForOwner(_contexts, _owner, 1);

        Assert.Equal(2.5f, explosive.rangeForExplosiveEnemyTrigger.value);
        Assert.Same(explosion, explosive.explosionPrefab.value);
        Assert.Same(charge, explosive.explosionChargePrefab.value);
        Assert.Equal(0.8f, ranged.attacksPerSecond.value);
    }

    /// <summary>
    /// Over 200 draws a chance of 0.5 should give about 100 hits. The allowed 60 to 140 is more
    /// than five standard deviations (about 7 each) to either side, so a chance failure is very
    /// unlikely.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 100)]
    [InlineData(1f, 200)]
    public void A_critical_hit_is_a_draw_below_the_chance(float chance, int expected)
    {
        var weapon = new RangedWeapon { criticalHitChance = chance };

        var hits = Enumerable.Range(0, 200).Count(_ => weapon.RandomIsCritical());

        Assert.InRange(hits, expected - 40, Math.Min(expected + 40, 200));
        // The range alone would let up to 40 hits pass at chance 0, where there must be none.
        Assert.True(chance > 0f || hits == 0);
    }

    [Fact]
    public void A_new_slot_goes_to_the_end_and_a_replaced_one_keeps_its_place_while_the_old_weapon_is_flagged()
    {
        var (cannon1, cannon2) = (new RangedWeapon(), new RangedWeapon());
        var bumper = new CollisionWeapon();
        Pool(_gun, Line(cannon1, cannon2));
        Pool(_ram, Line(bumper));
        var first = Equip(cannon1);
        var ram = Equip(bumper);

        var second = Equip(cannon2);

        // Writing to a key that a dictionary already holds leaves it in place, so the gun slot
        // stays ahead of the ram although its weapon is the newest.
        Assert.Equal([(_gun, second.id.value), (_ram, ram.id.value)], _owner.equippedWeapons.value.Select(p => (p.Key, p.Value)));
        Assert.True(first.isDestroy);
        Assert.False(second.isDestroy);
        Assert.True(second.isEquipped && ram.isEquipped);
    }

    [Fact]
    public void A_weapon_whose_line_sits_in_two_pools_takes_the_first_slot()
    {
        var cannon = new RangedWeapon();
        var line = Line(cannon);
        // The ram's pool is added first, and the pools are searched in that order, so its slot
        // wins.
        Pool(_ram, line);
        Pool(_gun, line);

        var entity = Equip(cannon);

        Assert.Equal(entity.id.value, _owner.equippedWeapons.value[_ram]);
        Assert.Same(_ram, _equip.GetWeaponSlotForWeapon(cannon));
    }

    [Fact]
    public void Of_two_commands_for_one_slot_in_one_step_the_later_stays()
    {
        var (cannon1, cannon2) = (new RangedWeapon(), new RangedWeapon());
        Pool(_gun, Line(cannon1, cannon2));
        // Both commands wait for the one Execute below and are carried out in the order they were
        // made, so the second replaces the weapon that the first has just equipped.
        var earlier = WeaponOf(Command(cannon1));
        var later = WeaponOf(Command(cannon2));

        _equip.Execute();

        Assert.Equal(later.id.value, _owner.equippedWeapons.value[_gun]);
        Assert.True(earlier.isDestroy);
        Assert.False(later.isDestroy);
    }

    [Fact]
    public void Listeners_hear_of_the_dictionary_after_it_changed_in_place()
    {
        var cannon = new RangedWeapon();
        Pool(_gun, Line(cannon));
        var dictionary = _owner.equippedWeapons.value;
        var heard = new List<int>();
        // The handler reads the count at the moment it is called. Hearing 1 means the entry was in
        // before the notice went out, and a single value means there was one notice.
        Game.GetGroup(GameMatcher.EquippedWeapons).OnEntityUpdated += (_, _, _, _, now) =>
            heard.Add(((EquippedWeaponsComponent)now).value.Count);

        Equip(cannon);

        Assert.Equal([1], heard);
        // The dictionary is changed and not exchanged, so anyone who holds a reference to it sees
        // the new contents without an event.
        Assert.Same(dictionary, _owner.equippedWeapons.value);
    }

    [Fact]
    public void A_weapon_in_no_pool_is_refused_with_one_error_naming_it_and_goes_with_its_command()
    {
        // The pool holds another weapon, so the search has something to look through and still
        // finds no match.
        Pool(_gun, Line(new RangedWeapon()));
        var stray = new RangedWeapon { Id = "weapon.stray" };
        using var log = Log.Capture();
        var command = Command(stray);
        var weapon = WeaponOf(command);

        _equip.Execute();

        Assert.Empty(_owner.equippedWeapons.value);
        // The refused weapon is flagged together with the command; otherwise it would stay behind
        // as an entity that belongs to no slot.
        Assert.True(weapon.isDestroy && command.isDestroy);
        Assert.False(weapon.isEquipped);
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains("weapon.stray", error.Message);
    }

    [Fact]
    public void Every_command_is_flagged_once_carried_out()
    {
        var cannon = new RangedWeapon();
        Pool(_gun, Line(cannon));

        var command = Command(cannon);
        _equip.Execute();

        Assert.True(command.isDestroy);
    }

    /// <summary>
    /// The order of the arguments becomes the order of the levels, lowest first.
    /// </summary>
    private static WeaponLevels Line(params Weapon[] weapons)
    {
        var line = new WeaponLevels();
        line.list.AddRange(weapons);
        return line;
    }

    private void Pool(WeaponSlot slot, WeaponLevels line)
    {
        var pool = new SlotWeaponPool { slot = slot };
        pool.pool.Add(line);
        _config.slotWeaponPools.Add(pool);
    }

    /// <summary>
    /// Creates the weapon entity and a command that names owner and weapon by id, but does not
    /// execute it, so several can be queued for one step.
    /// </summary>
    private GameEntity Command(Weapon weapon)
    {
        var entity = weapon.CreateForOwner(_contexts, _owner, 1);
        var command = Game.CreateEntity();
        command.AddEquipWeaponCommand(_owner.id.value, entity.id.value);
        return command;
    }

    private GameEntity Equip(Weapon weapon)
    {
        // The weapon is looked up through the command before Execute, while the command is still
        // fresh.
        var entity = WeaponOf(Command(weapon));
        _equip.Execute();
        return entity;
    }

    private GameEntity WeaponOf(GameEntity command) => Game.GetEntityWithId(command.equipWeaponCommand.weaponEntityId)!;

    /// <summary>
    /// Turns component indices into names through the generated lookup. They come in index order,
    /// so callers sort before comparing.
    /// </summary>
    private static string[] Names(GameEntity entity) =>
        entity.GetComponentIndices().Select(i => GameComponentsLookup.componentNames[i]).ToArray();
}
