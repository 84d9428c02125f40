/*
 * Follows pickups from a killed enemy's drop table, or a direct Create call, to their effect on
 * the player, in a step loop whose clock the tests move by hand. The constructor binds the test's
 * own configuration, replaces the car with a bare player and seeds the shared random source. Kill
 * makes the enemies that drop, and Touch makes the contact that picks. Tests about pulling use
 * Frame with a time in seconds, since the pull depends on the clock; the others mostly call Steps.
 * A pickup that was taken is recognised by its entity no longer being enabled.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Pickups;

/// <summary>
/// Pickups in the real tree on a manual clock: a player at the origin with 50 of 100 health, drops from killed
/// enemies with a seeded engine source, the pull to the car, picks by contact and on arrival, and the clearing of the
/// map. The default experience curve (10 × L²) needs 40 for level 2.
/// </summary>
public sealed class PickupsTests : IDisposable
{
    private const int Seed = 11;

    /// <summary>
    /// The loop gets this very instance, so a test can still change the configuration after the
    /// loop is built.
    /// </summary>
    private readonly PickupsConfig _config = new();
    private readonly LoopFixture _loop;
    private readonly GameEntity _player;

    public PickupsTests()
    {
        _loop = new LoopFixture(bind: c => c.BindInstance(_config));
        _loop.RemoveCar();
        _player = Game.CreateEntity();
        _player.isPlayer = true;
        _player.AddLevel(1);
        _player.AddExperience(0);
        _player.AddCoins(0);
        _player.AddPosition(Vector3.Zero);
        _player.AddMaxHealth(100);
        _player.AddHealth(50);
        _loop.Frame(0.02);
        _loop.Frame(0.02);
        // Seeded last, so random values drawn during the start-up frames do not shift the sequence
        // that a test sees.
        EngineRandom.ReseedShared(Seed);
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    private GameEntity[] Pickups => Game.GetGroup(GameMatcher.Pickup).GetEntities();

    /// <summary>
    /// Rows give the amount, the limit of orbs and the expected split. No orb is empty, so 2 in up
    /// to 5 makes two orbs. An amount of zero or less makes none, while a limit of 0 still splits 5
    /// into five orbs of one.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 4, 3, 3 })]
    [InlineData(2, 5, new[] { 1, 1 })]
    [InlineData(7, 7, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0, 3, new int[0])]
    [InlineData(-2, 3, new int[0])]
    [InlineData(5, 0, new[] { 1, 1, 1, 1, 1 })]
    public void An_amount_splits_into_even_orbs_with_the_remainder_on_the_first(int count, int orbs, int[] amounts)
    {
        var system = new DropPickupOrbSystem(_loop.Contexts);

        Assert.Equal(amounts, system.Distribute(count, orbs));
        // Both calls return the same object, so the result is a reused buffer and has to be read
        // before Distribute is called again.
        Assert.Same(system.Distribute(1, 1), system.Distribute(2, 1));
    }

    [Fact]
    public void A_sure_entry_of_five_in_up_to_two_orbs_drops_five_at_the_enemy_as_one_orb_or_three_and_two()
    {
        var coin = new CoinPickup();
        var seen = new HashSet<string>();
        // The number of orbs is random, so thirty seeds give both splits a chance to appear. Each
        // round seeds again, which makes the whole run repeatable.
        for (var seed = 1; seed <= 30; seed++)
        {
            EngineRandom.ReseedShared(seed);
            // The upper bound is exclusive: a range of 5 to 6 gives 5 each time, which leaves the
            // number of orbs as the only thing that varies.
            Kill(new Vector3(3, 0, 4), Entry(coin, 1f, 5, 6, 2));

            _loop.Steps();

            var drops = Pickups.Where(p => p.pickup.value == coin).ToArray();
            Assert.All(drops, p => Assert.True(p.isDrop && p.position.value == new Vector3(3, 0, 4) && p.rotation.value == Vector3.Zero));
            seen.Add(string.Join(" + ", drops.Select(p => p.count.value)));
            // Clears the map, or the next seed would find the drops of this one as well.
            foreach (var drop in drops)
            {
                drop.Destroy();
            }
        }

        // The set must hold exactly these two strings. The first also fixes that the bigger orb
        // comes first.
        Assert.Equal(["3 + 2", "5"], seen.Order());
    }

    [Fact]
    public void An_entry_of_chance_zero_drops_only_at_a_random_value_of_exactly_zero_and_an_empty_range_never()
    {
        var coin = new CoinPickup();
        Kill(Vector3.Zero, Entry(coin, 0f, 2, 3, 1));
        _loop.Steps();
        Assert.Empty(Pickups);

        // A state of zeros in x and w makes the next raw value 0, so the random value is exactly 0.
        EngineRandom.Shared.State = (0u, 1u, 1u, 0u);
        Kill(Vector3.Zero, Entry(coin, 0f, 2, 3, 1));
        _loop.Steps();
        Assert.Equal([2], Pickups.Select(p => p.count.value));

        Pickups[0].Destroy();
        // The chance is certain here, but the range from 0 up to but not including 1 can only give
        // 0, and that splits into no orbs.
        Kill(Vector3.Zero, Entry(coin, 1f, 0, 1, 3));
        _loop.Steps();
        Assert.Empty(Pickups);
    }

    [Fact]
    public void An_enemy_without_a_table_or_an_entry_without_a_kind_drops_nothing_and_later_entries_still_drop()
    {
        var coin = new CoinPickup();
        Kill(Vector3.Zero, null);
        // The entry without a kind stands first, so the single drop of 3 shows that the loop over
        // the table goes on past it.
        var table = Table(Entry(null, 1f, 3, 4, 1), Entry(coin, 1f, 3, 4, 1));
        // Built by hand because Kill takes one entry at most. The killed flag comes last, when
        // position and table are in place.
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddPosition(Vector3.Zero);
        enemy.AddDropTable(table);
        enemy.isKilled = true;

        _loop.Steps();

        Assert.Equal([3], Pickups.Select(p => p.count.value));
    }

    /// <summary>
    /// The amount of a "health" orb is its count; a "pack" gives 0.3 of the maximum, here 30. So 95
    /// + 10 stops at 100, 0.2 + 0 is lifted to 1, and 30.5 + 12 = 42.5 is cut to 42. At full health
    /// the orb is still used up, but the pack is refused.
    /// </summary>
    public static TheoryData<string, float, int, float, bool> Healing() => new()
    {
        // kind, health before, count, health after, picked
        { "health", 95, 10, 100, true },
        { "health", 40, 25, 65, true },
        { "health", 100, 10, 100, true },
        { "health", 0.2f, 0, 1, true },
        { "health", 30.5f, 12, 42, true },
        { "pack", 50, 1, 80, true },
        { "pack", 90, 1, 100, true },
        { "pack", 100, 1, 100, false },
    };

    [Theory]
    [MemberData(nameof(Healing))]
    public void Health_rises_by_its_share_within_one_and_the_maximum_cut_to_whole_and_a_pack_waits_for_a_hurt_car(string kind, float before, int count, float after, bool picked)
    {
        _player.ReplaceHealth(before);
        Pickup type = kind == "health" ? new HealthPickup() : new HealthPackPickup { healthRecovery = 0.3f };
        // Lies 20 units away and has no pull distance, so the contact alone can have it picked.
        var pickup = type.Create(_loop.Contexts, new Vector3(20, 0, 0), Vector3.Zero, count)!;

        Touch(pickup);
        _loop.Steps();

        Assert.Equal(after, _player.health.value);
        Assert.Equal(!picked, pickup.isEnabled);
    }

    [Fact]
    public void An_automatic_kind_is_picked_at_its_creation_after_the_listeners_and_leaves_nothing()
    {
        var heard = new List<int>();
        Game.CreateEntity().AddPickupPickedListener(new Listener(_player, heard));
        // The prefab is set on purpose: without one, the missing view request below would prove
        // nothing.
        var orb = new ExperiencePointPickup { autoPickup = true, prefab = new Engine.Scenes.Template("view.test") };

        // Create gives null because the pickup is already used up, so callers of an automatic kind
        // have no entity to work with.
        Assert.Null(orb.Create(_loop.Contexts, Vector3.One, Vector3.Zero, 7));
        _loop.Steps();

        Assert.Equal(7, _player.experience.value);
        // The listener noted 0 while the player ends at 7, so it ran before the experience was
        // added.
        Assert.Equal([0], heard);
        Assert.Empty(Pickups);
        Assert.Empty(Game.GetGroup(GameMatcher.LoadViewRequest).GetEntities());
    }

    [Fact]
    public void A_pickup_lying_on_the_map_keeps_its_values_and_asks_for_its_view()
    {
        var prefab = new Engine.Scenes.Template("view.test");
        var pulled = new CoinPickup { prefab = prefab, pullingToPlayerPositionDistance = 7 }.Create(_loop.Contexts, new Vector3(1, 2, 3), new Vector3(0, 90, 0), 4)!;
        var still = new CoinPickup().Create(_loop.Contexts, Vector3.One, Vector3.Zero, 1)!;

        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 90, 0), 4, 7f, prefab),
            (pulled.position.value, pulled.rotation.value, pulled.count.value, pulled.pullingToPlayerPositionDistance.value, pulled.loadViewRequest.viewToLoad));
        // A kind with no pull distance gets no such component, and that is what keeps it out of
        // pulling altogether.
        Assert.False(still.hasPullingToPlayerPositionDistance);
        // The drop flag marks what fell from an enemy; a pickup made directly does not carry it.
        Assert.False(still.isDrop);
    }

    [Fact]
    public void Pulling_starts_nearer_than_the_pull_distance_and_for_every_pullable_pickup_once_the_wave_is_completed()
    {
        // One kind at three distances around its limit of 7: 6.9 is inside, exactly 7 is not, and
        // 40 is far outside. The fourth pickup lies only 1 away but has no pull distance.
        var kind = new CoinPickup { pullingToPlayerPositionDistance = 7 };
        var near = kind.Create(_loop.Contexts, new Vector3(0, 0, 6.9f), Vector3.Zero, 1)!;
        var edge = kind.Create(_loop.Contexts, new Vector3(7, 0, 0), Vector3.Zero, 1)!;
        var far = kind.Create(_loop.Contexts, new Vector3(0, 40, 0), Vector3.Zero, 1)!;
        var never = new CoinPickup().Create(_loop.Contexts, new Vector3(1, 0, 0), Vector3.Zero, 1)!;

        _loop.Frame(0.02);

        Assert.Equal((true, false, false, false), (near.hasMoveToTargetEntityInTime, edge.hasMoveToTargetEntityInTime, far.hasMoveToTargetEntityInTime, never.hasMoveToTargetEntityInTime));
        var move = near.moveToTargetEntityInTime;
        // The pull remembers where both ends stood when it began, with the full 6.9 between them
        // and half a second to cover it.
        Assert.Equal((_player.id.value, 0.5f, new Vector3(0, 0, 6.9f), Vector3.Zero, 6.9f),
            (move.targetEntityId, move.duration, move.startEntityPosition, move.startTargetPosition, move.initialDistance));

        // A bare entity with these two flags is enough to count as a completed wave; distance then
        // no longer matters, but the pull component still does.
        var wave = Game.CreateEntity();
        wave.isWave = true;
        wave.isCompleted = true;
        _loop.Frame(0.02);

        Assert.True(edge.hasMoveToTargetEntityInTime && far.hasMoveToTargetEntityInTime);
        Assert.False(never.hasMoveToTargetEntityInTime);
    }

    [Fact]
    public void A_pulled_pickup_moves_on_the_line_to_the_car_as_it_is_now_and_is_picked_at_half_a_second_without_a_contact()
    {
        var orb = new ExperiencePointPickup { pullingToPlayerPositionDistance = 7 }.Create(_loop.Contexts, new Vector3(4, 0, 0), Vector3.Zero, 5)!;

        // This frame only starts the pull, so the orb has not moved and its start time is the base
        // for the sums below.
        _loop.Frame(0.02);
        var start = orb.moveToTargetEntityInTime.startTime;
        Assert.Equal(new Vector3(4, 0, 0), orb.position.value);

        // 0.125 of 0.5 seconds is a quarter of the way, which takes the orb from x = 4 to x = 3.
        _loop.Frame(0.125);
        Assert.Equal(0.125f, EngineRuntime.Current!.Time.Time - start, 3);
        AssertNear(new Vector3(3, 0, 0), orb.position.value);
        // The pull writes the position directly; nothing else moves the orb by a velocity.
        Assert.False(orb.hasVelocity);

        // The line ends where the car is now: halfway to (0, 0, 2) from the start.
        _player.ReplacePosition(new Vector3(0, 0, 2));
        _loop.Frame(0.125);
        // Half of the time has passed, and the middle between (4, 0, 0) and (0, 0, 2) is (2, 0,
        // 1). The sum uses the start point, not the place the orb had reached.
        AssertNear(new Vector3(2, 0, 1), orb.position.value);
        Assert.True(orb.isEnabled);
        Assert.Equal(0, _player.experience.value);

        // Brings the total to the full half second. No contact was made, so the arrival itself is
        // the pick.
        _loop.Frame(0.25);
        Assert.False(orb.isEnabled);
        Assert.Equal(5, _player.experience.value);
    }

    [Fact]
    public void A_contact_and_an_arrival_in_one_step_pick_once()
    {
        var coin = new CoinPickup { pullingToPlayerPositionDistance = 7 }.Create(_loop.Contexts, new Vector3(2, 0, 0), Vector3.Zero, 3)!;
        _loop.Frame(0.02);
        // 0.3 of the 0.5 seconds: the coin is under way and must not be picked yet.
        _loop.Frame(0.3);
        Assert.True(coin.isEnabled);

        // The clock moves on past the arrival; the contact comes in the same step as the arrival's.
        _loop.Clock.Advance(0.3);
        // Clock and tick are moved separately here, where Frame would do both, so that the contact
        // exists before the step that sees the arrival. A double pick would give 6 coins and not
        // 3.
        Touch(coin);
        _loop.Runtime.Tick();
        _loop.Steps();

        Assert.False(coin.isEnabled);
        Assert.Equal(3, _player.coins.value);
    }

    [Fact]
    public void A_kind_that_refuses_rides_on_the_car_until_it_agrees()
    {
        // At full health the pack refuses to be picked, which is the state this test needs when
        // the pull ends.
        _player.ReplaceHealth(100);
        var pack = new HealthPackPickup { healthRecovery = 0.3f, pullingToPlayerPositionDistance = 5 }.Create(_loop.Contexts, new Vector3(3, 0, 0), Vector3.Zero, 1)!;
        _loop.Frame(0.02);
        _loop.Frame(0.3);
        // The pull has now run for 0.6 seconds, past its end, and the pack has been refused.
        _loop.Frame(0.3);

        _player.ReplacePosition(new Vector3(5, 0, 5));
        _loop.Frame(0.02);
        Assert.True(pack.isEnabled);
        // Exact equality: after the pull has ended, the pack takes the car's position in the same
        // frame, with no lag.
        Assert.Equal(new Vector3(5, 0, 5), pack.position.value);

        _player.ReplaceHealth(60);
        _loop.Frame(0.02);
        Assert.False(pack.isEnabled);
        // 60 plus 0.3 of the maximum of 100. No contact was needed; the pack asked again by
        // itself.
        Assert.Equal(90, _player.health.value);
    }

    [Fact]
    public void A_picked_experience_orb_raises_the_level_and_its_listener_hears_first()
    {
        var heard = new List<int>();
        Game.CreateEntity().AddPickupPickedListener(new Listener(_player, heard));
        // 30 + 15 = 45 passes the 40 for level 2 and leaves 5. The listener must still hear 30.
        _player.ReplaceExperience(30);
        var orb = new ExperiencePointPickup().Create(_loop.Contexts, Vector3.Zero, Vector3.Zero, 15)!;

        Touch(orb);
        _loop.Steps(2);

        Assert.Equal([30], heard);
        Assert.Equal((2, 5), (_player.level.value, _player.experience.value));
    }

    [Fact]
    public void Coins_and_special_fill_leave_no_request_behind()
    {
        var coin = new CoinPickup().Create(_loop.Contexts, Vector3.Zero, Vector3.Zero, 4)!;
        var fill = new SpecialFillPickup().Create(_loop.Contexts, Vector3.Zero, Vector3.Zero, 3)!;

        Touch(coin);
        Touch(fill);
        _loop.Steps();

        Assert.Equal(4, _player.coins.value);
        Assert.Empty(Pickups);
        // A request that outlived its step could be served again, so both request groups must be
        // empty after one step.
        Assert.Empty(Game.GetGroup(GameMatcher.AddSpecialFill).GetEntities());
        Assert.Empty(Game.GetGroup(GameMatcher.AddCoinsRequest).GetEntities());
    }

    [Fact]
    public void An_upgrade_box_equips_the_first_offer_and_gives_nothing_when_none_is_left()
    {
        // A single line with a single level: once the first box has equipped it, there is nothing
        // left to offer.
        var line = new WeaponLevels { Id = "line.gun" };
        line.list.Add(new RangedWeapon { Id = "gun.1", level = 1 });
        var weapons = _loop.Container.Resolve<WeaponsConfig>();
        weapons.slotWeaponPools.Add(new SlotWeaponPool { slot = new WeaponSlot { Id = "slot" }, pool = [line] });
        // The service and the configuration are handed over by hand, as this box is made outside
        // the installer that would have them injected.
        var box = new UpgradePickup { WeaponUpgradeService = new WeaponUpgradeService(_loop.Contexts, weapons), WeaponsConfig = weapons };

        // The pick comes after the weapons feature's turn in the step: the box equips at once.
        Touch(box.Create(_loop.Contexts, Vector3.Zero, Vector3.Zero, 1)!);
        _loop.Steps();

        var equipped = Assert.Single(_player.equippedWeapons.value);
        // The slot holds an entity id, not the weapon, so the weapon entity has to be looked up
        // first.
        Assert.Same(line.list[0], Game.GetEntityWithId(equipped.Value)!.weapon.value);

        var second = box.Create(_loop.Contexts, Vector3.Zero, Vector3.Zero, 1)!;
        Touch(second);
        _loop.Steps(2);
        // A box with nothing to give is still used up and does not stay on the map.
        Assert.False(second.isEnabled);
        Assert.Single(_player.equippedWeapons.value);
    }

    [Fact]
    public void Entering_the_pre_game_state_clears_every_pickup()
    {
        var kinds = new Pickup[] { new CoinPickup(), new ExperiencePointPickup { pullingToPlayerPositionDistance = 3 }, new UpgradePickup() };
        // Play has to begin first, so that the later change is a real entry into the pre-game
        // state.
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        foreach (var kind in kinds)
        {
            kind.Create(_loop.Contexts, new Vector3(30, 0, 0), Vector3.Zero, 1);
        }

        // A step in play keeps all three, so their later disappearance comes from the change of
        // state. They lie 30 away, beyond the one pull distance of 3.
        _loop.Steps();
        Assert.Equal(3, Pickups.Length);
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.PreGameplay);
        _loop.Steps();

        Assert.Empty(Pickups);
    }

    [Fact]
    public void Every_active_spawn_point_holds_a_box_each_time_the_stage_goes_on()
    {
        _config.upgradeBoxPickup = new UpgradePickup();
        var first = new SceneObject("Box A");
        first.Transform.Position = new Vector3(5, 0, -3);
        first.Transform.EulerAngles = new Vector3(0, 90, 0);
        first.AddBehaviour<PickupSpawnPoint>();
        new SceneObject("Box B") { Transform = { Position = new Vector3(-8, 0, 12) } }.AddBehaviour<PickupSpawnPoint>();
        var hidden = new SceneObject("Box C");
        hidden.AddBehaviour<PickupSpawnPoint>();
        // An inactive object must not get a box, so two boxes are expected from three points.
        hidden.SetActive(false);
        var stage = Game.CreateEntity();

        stage.ReplaceStageState(StageState.Preparation);
        _loop.Steps();
        Assert.Empty(Pickups);
        stage.ReplaceStageState(StageState.GoingOn);
        _loop.Steps();
        // Sorted by X, as the order of creation is not part of the rule. The yaw is rounded
        // because angles read back from a rotation can be slightly off.
        var boxes = Pickups.Select(p => (p.position.value, MathF.Round(p.rotation.value.Y), p.count.value)).OrderBy(p => p.Item1.X).ToArray();
        Assert.Equal([(new Vector3(-8, 0, 12), 0f, 1), (new Vector3(5, 0, -3), 90f, 1)], boxes);

        // Both states are written with no step between them, and the return to GoingOn still
        // counts. The first two boxes stay, so 2 + 2 makes 4.
        stage.ReplaceStageState(StageState.Preparation);
        stage.ReplaceStageState(StageState.GoingOn);
        _loop.Steps();
        Assert.Equal(4, Pickups.Count(p => p.pickup.value == _config.upgradeBoxPickup));
    }

    [Fact]
    public void The_installer_binds_its_configuration_and_has_the_box_injected_once_installation_ends_whatever_the_order()
    {
        var container = new Engine.Injection.InjectionContainer();
        var box = new UpgradePickup();
        var config = new PickupsConfig { upgradeBoxPickup = box };
        var weapons = new WeaponsConfig();
        container.BindInstance(_loop.Contexts);
        container.BeginInstalling();
        // The pickups go in first, while the weapon service that the box needs is not bound yet.
        // Injection therefore has to wait for EndInstalling, and the null check before it pins
        // that down.
        container.Install(new PickupsInstaller { config = config });
        container.Install(new WeaponsInstaller { config = weapons });
        Assert.Null(box.WeaponUpgradeService);
        container.EndInstalling();

        Assert.Same(config, container.Resolve<PickupsConfig>());
        Assert.Same(container.Resolve<WeaponUpgradeService>(), box.WeaponUpgradeService);
        Assert.Same(weapons, box.WeaponsConfig);
        // An installer without a configuration fails on being installed, not later when something
        // is resolved.
        Assert.Throws<InvalidOperationException>(() => new Engine.Injection.InjectionContainer().Install(new PickupsInstaller()));
    }

    /// <summary>
    /// Allows a thousandth of a unit, as positions along a pull come from float time.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static DropTableEntry Entry(Pickup? kind, float chance, int min, int max, int orbs) =>
        new() { pickup = kind!, chance = chance, minValue = min, maxValue = max, maxObjectCount = orbs };

    private static DropTable Table(params DropTableEntry[] entries) => new() { entries = entries };

    /// <summary>
    /// Sets the killed flag last, once the drop data is there. A null entry gives the enemy a drop
    /// table component whose value is null, not an enemy lacking the component.
    /// </summary>
    private void Kill(Vector3 position, DropTableEntry? entry)
    {
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddPosition(position);
        enemy.AddDropTable(entry is null ? null! : Table(entry));
        enemy.isKilled = true;
    }

    // As the pickup's trigger reports a contact with the car.
    private void Touch(GameEntity pickup)
    {
        // The contact entity is marked for destruction from the start, so it counts for one step
        // and cannot pick again.
        var contact = Game.CreateEntity();
        contact.isDestroy = true;
        contact.AddPickupTrigger(pickup, _player);
    }

    private sealed class Listener(GameEntity player, List<int> heard) : IPickupPickedListener
    {
        /// <summary>
        /// Notes the experience at the moment of the call, which tells a test whether the listener
        /// ran before or after the effect.
        /// </summary>
        public void OnPickupPicked(GameEntity pickup) => heard.Add(player.experience.value);
    }
}
