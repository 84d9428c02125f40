/*
 * Checks which weapons WeaponUpgradeService offers to the car, how it draws them and what a choice
 * leads to. Candidates come from the pools in _config and from what the car has equipped, and
 * three draws on the shared EngineRandom pick among them. The constructor seeds that source, so a
 * test can repeat the draws with a reference generator of the same seed. Choosing an upgrade only
 * issues a command: the weapon changes hands when _equip executes, which tests do themselves.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;

namespace Korvane.Tests.Combat.Weapons;

/// <summary>
/// The upgrades offered to the car: the next level of each equipped weapon and the first levels of the empty slots'
/// lines, three draws from the seeded engine source, and the equipping of a choice through the real equip system.
/// </summary>
public sealed class WeaponUpgradeTests
{
    /// <summary>
    /// Used for both the shared source and the reference generators; what matters is that they
    /// start alike, not which number it is.
    /// </summary>
    private const int Seed = 17;

    private readonly global::Contexts _contexts = new();
    private readonly WeaponsConfig _config = new();
    private readonly WeaponSlot _front = new() { Id = "slot.front" };
    private readonly WeaponSlot _side = new() { Id = "slot.side" };
    private readonly WeaponSlot _roof = new() { Id = "slot.roof" };
    /// <summary>
    /// The lines hold level n at index n - 1, so list[0] is the first level and list[^1] the top.
    /// </summary>
    private readonly WeaponLevels _blaster = Line("blaster", 3);
    private readonly WeaponLevels _needle = Line("needle", 2);
    private readonly WeaponLevels _plasma = Line("plasma", 2);
    /// <summary>
    /// In no pool at first; the test with the roof slot adds it.
    /// </summary>
    private readonly WeaponLevels _rocket = Line("rocket", 2);
    private readonly EquipWeaponSystem _equip;
    private readonly WeaponUpgradeService _service;
    private readonly GameEntity _car;

    public WeaponUpgradeTests()
    {
        _contexts.SubscribeId();
        Pool(_front, _blaster);
        Pool(_side, _needle, _plasma);
        var container = new InjectionContainer();
        container.BindInstance(_config);
        container.BindInstance(_contexts);
        container.Bind<WeaponUpgradeService>().Single();
        _equip = new EquipWeaponSystem(_contexts);
        container.Inject(_equip);
        _service = container.Resolve<WeaponUpgradeService>();
        // The car starts without a dictionary of equipped weapons, so it counts as having its
        // slots empty until the first Equip.
        _car = _contexts.game.CreateEntity();
        _car.isPlayer = true;
        // Done last, so that a test's own draws begin at the start of the seeded sequence.
        EngineRandom.ReseedShared(Seed);
    }

    [Fact]
    public void One_weapon_below_its_top_and_an_empty_slot_of_two_lines_offer_all_three_drawn_in_candidate_order()
    {
        Equip(_blaster.list[0]);

        var offers = Offers();

        // The candidates in order are the next blaster, then the side slot's lines; three draws without repetition.
        List<Weapon> candidates = [_blaster.list[1], _needle.list[0], _plasma.list[0]];
        // Repeats the draw by hand: an index among those left, then that candidate is taken out,
        // so the ranges are 3, 2 and 1. The order of the candidates matters, since the same index
        // in another order would pick another weapon.
        var reference = new EngineRandom(Seed);
        var expected = new List<Weapon>();
        for (var i = 0; i < 3; i++)
        {
            var index = reference.Range(0, candidates.Count);
            expected.Add(candidates[index]);
            candidates.RemoveAt(index);
        }

        Assert.Equal(expected, offers);
    }

    [Fact]
    public void Weapons_at_their_tops_with_every_slot_filled_offer_nothing()
    {
        Equip(_blaster.list[^1]);
        Equip(_needle.list[^1]);

        Assert.Empty(Offers());
    }

    [Fact]
    public void A_line_already_equipped_is_not_offered_again_for_an_empty_slot()
    {
        // The plasma line sits in both side pools: held in one, it is no first-level candidate for the other.
        Pool(_roof, _plasma, _rocket);
        Equip(_blaster.list[0]);
        Equip(_plasma.list[0]);

        var offers = Offers();

        Assert.Equal(new[] { _blaster.list[1], _plasma.list[1], _rocket.list[0] }.Order(ByName), offers.Order(ByName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_call_draws_three_indices_and_offers_each_candidate_at_most_once(int candidates)
    {
        // Takes away the constructor's pools, so that the number of candidates is exactly the
        // number of lines given.
        _config.slotWeaponPools.Clear();
        var lines = Enumerable.Range(0, candidates).Select(i => Line("line" + i, 1)).ToArray();
        Pool(_front, lines);
        // Three index draws over the candidates left, each made even with one or none left.
        var reference = new EngineRandom(Seed);
        for (var i = 0; i < 3; i++)
        {
            // With one candidate the ranges are 1, 0 and 0. The empty ones are drawn too, because
            // a draw left out would shift later results; Max keeps the range from going negative
            // when there are fewer than three.
            reference.Range(0, System.Math.Max(candidates - i, 0));
        }

        var offers = Offers();

        Assert.Equal(System.Math.Min(candidates, 3), offers.Count);
        Assert.Equal(offers.Count, offers.Distinct().Count());
        // Equal states show that the service drew as often as the reference, which the offers
        // alone could not tell.
        Assert.Equal(reference.State, EngineRandom.Shared.State);
    }

    [Fact]
    public void Offers_are_appended_to_the_given_list_without_clearing_it()
    {
        var kept = new RangedWeapon();
        var buffer = new List<Weapon> { kept };

        var result = _service.GetThreeRandomCarUpgrades(buffer);

        Assert.Same(buffer, result);
        Assert.Same(kept, buffer[0]);
        // The kept weapon and three offers: with nothing equipped, the first levels of blaster,
        // needle and plasma are the candidates.
        Assert.Equal(4, buffer.Count);
    }

    [Fact]
    public void Choosing_the_next_level_replaces_the_slots_weapon_and_a_first_level_fills_an_empty_slot()
    {
        var old = Equip(_blaster.list[0]);

        _service.UpgradeToWeapon(_blaster.list[1]);
        // Both choices are issued before the single Execute, which has to carry out the two
        // commands together.
        _service.UpgradeToWeapon(_needle.list[0]);
        _equip.Execute();

        var equipped = _car.equippedWeapons.value;
        Assert.Equal([_front, _side], equipped.Keys);
        Assert.Same(_blaster.list[1], Weapon(equipped[_front]));
        Assert.Equal(2, _contexts.game.GetEntityWithId(equipped[_front])!.level.value);
        Assert.Same(_needle.list[0], Weapon(equipped[_side]));
        // The weapon that gave up its slot is only flagged; removing it is left to others.
        Assert.True(old.isDestroy);
    }

    [Fact]
    public void A_random_upgrade_equips_the_first_offer_of_the_same_draw_and_with_none_equips_nothing()
    {
        Equip(_blaster.list[0]);
        var expected = Offers()[0];
        // Looking at the offers has used up three draws. Reseeding takes the source back, so the
        // random upgrade makes the same draw and picks the same first offer.
        EngineRandom.ReseedShared(Seed);

        Assert.Same(expected, _service.UpgradeToRandomWeapon());
        _equip.Execute();
        Assert.Contains(_car.equippedWeapons.value.Values, id => Weapon(id) == expected);

        // Puts the top levels into both slots, whatever the random upgrade left there, so no
        // candidate remains.
        Equip(_blaster.list[^1]);
        Equip(_needle.list[^1]);
        // Spent commands stay in the group, as they are only flagged, so the count before is
        // compared instead of expecting zero.
        var commands = _contexts.game.GetGroup(GameMatcher.EquipWeaponCommand).count;
        Assert.Null(_service.UpgradeToRandomWeapon());
        Assert.Equal(commands, _contexts.game.GetGroup(GameMatcher.EquipWeaponCommand).count);
    }

    [Fact]
    public void The_equipped_list_follows_the_slot_order_and_is_refilled_by_the_next_call()
    {
        Equip(_needle.list[0]);
        Equip(_blaster.list[1]);

        var equipped = _service.GetPlayerEquippedWeapons();
        // The needle comes first because it was equipped first; the order is that of the car's
        // dictionary, not of the pools.
        Assert.Equal([_needle.list[0], _blaster.list[1]], equipped);

        _service.GetThreeRandomCarUpgrades();

        // The returned list belongs to the service, which writes over it in the next call, so a
        // caller who wants to keep the result has to copy it.
        Assert.NotEqual([_needle.list[0], _blaster.list[1]], equipped);
    }

    [Fact]
    public void An_equipped_weapon_in_no_line_offers_nothing_and_is_reported_once()
    {
        var stray = new RangedWeapon { Id = "weapon.stray" };
        var entity = stray.CreateForOwner(_contexts, _car, 1);
        // Written straight into the dictionary, because the equip system would refuse a weapon
        // that is in no pool.
        _car.AddEquippedWeapons(new Dictionary<WeaponSlot, int> { [_front] = entity.id.value });
        using var log = Log.Capture();

        var first = Offers();
        var second = Offers();

        // The stray holds the front slot, so only the side slot's first levels are left.
        Assert.Equal(new[] { _needle.list[0], _plasma.list[0] }.Order(ByName), first.Order(ByName));
        Assert.Equal(2, second.Count);
        // Two calls meet the stray and one error is logged, so repeated offers do not flood the
        // log.
        var error = Assert.Single(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains("weapon.stray", error.Message);
    }

    [Fact]
    public void Without_a_player_nothing_is_offered_listed_or_equipped()
    {
        _car.Destroy();
        using var log = Log.Capture();

        Assert.Empty(Offers());
        Assert.Empty(_service.GetPlayerEquippedWeapons());
        _service.UpgradeToWeapon(_blaster.list[0]);

        Assert.Empty(_contexts.game.GetGroup(GameMatcher.EquipWeaponCommand).GetEntities());
        // A missing player is an ordinary state for the service: it answers with empty lists and
        // no command, without logging an error.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Sorts by asset id, character by character and independent of culture, for tests in which the
    /// drawn order does not matter.
    /// </summary>
    private static readonly System.Comparison<Weapon> s_byName = (a, b) => string.CompareOrdinal(a.Id, b.Id);

    private static IComparer<Weapon> ByName => Comparer<Weapon>.Create(s_byName);

    private List<Weapon> Offers() => _service.GetThreeRandomCarUpgrades();

    private Weapon Weapon(int id) => _contexts.game.GetEntityWithId(id)!.weapon.value;

    /// <summary>
    /// Goes past the service, so no random draw is used up and the offers that follow still start
    /// from the seed. Other waiting commands are carried out by the same Execute.
    /// </summary>
    private GameEntity Equip(Weapon weapon)
    {
        var entity = weapon.CreateForOwner(_contexts, _car, 1);
        _contexts.game.CreateEntity().AddEquipWeaponCommand(_car.id.value, entity.id.value);
        _equip.Execute();
        return entity;
    }

    /// <summary>
    /// The order of the calls sets the order of the slots, and with it the order of first-level
    /// candidates and which slot a shared line takes.
    /// </summary>
    private void Pool(WeaponSlot slot, params WeaponLevels[] lines)
    {
        var pool = new SlotWeaponPool { slot = slot };
        pool.pool.AddRange(lines);
        _config.slotWeaponPools.Add(pool);
    }

    private static WeaponLevels Line(string name, int levels)
    {
        var line = new WeaponLevels { Id = "line." + name };
        for (var level = 1; level <= levels; level++)
        {
            // The level is stored in the asset as well as given by the position, because the
            // weapon entity takes its level from there.
            line.list.Add(new RangedWeapon { Id = name + "." + level, weaponName = name, level = level });
        }

        return line;
    }
}
