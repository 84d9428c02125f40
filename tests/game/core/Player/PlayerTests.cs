/*
 * Checks how the player's car is created, armed, reset and steered, mostly by stepping the whole
 * game loop with small configs. The constructor sets up two weapon slots with one line each and
 * names the same lines as starting weapons. The loop is built only when Loop, Game or Car is first
 * read, and the car exists from then on, so a test that changes the config must do so before that.
 * The direction and speed formulas are called directly without a loop, and the joystick test
 * builds a loop of its own.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Player;

/// <summary>The player's car in the real tree: creation, the reset, the stage start, and the joystick's direction and speed.</summary>
public sealed class PlayerTests : IDisposable
{
    private readonly PlayerConfig _config = new() { health = 100, aggroDistance = 16, playerTeam = new Team() };
    private readonly WeaponsConfig _weapons = new();
    private readonly WeaponSlot _gun = new();
    private readonly WeaponSlot _ram = new();
    private readonly Weapon _cannon = new RangedWeapon { Id = "cannon", level = 1 };
    private readonly Weapon _bumper = new CollisionWeapon { Id = "bumper", level = 1 };
    private LoopFixture? _loop;

    public PlayerTests()
    {
        Pool(_gun, Line(_cannon));
        Pool(_ram, Line(_bumper));
        // The starting weapons are the very line objects held by the pools, with index 0 for the
        // gun and 1 for the ram, following the order of the Pool calls above.
        _config.playerStartingWeapons.Add(_weapons.slotWeaponPools[0].pool[0]);
        _config.playerStartingWeapons.Add(_weapons.slotWeaponPools[1].pool[0]);
    }

    /// <summary>
    /// Tests that never read the loop have nothing to dispose.
    /// </summary>
    public void Dispose() => _loop?.Dispose();

    private LoopFixture Loop => _loop ??= new LoopFixture(bind: c =>
    {
        c.BindInstance(_config);
        c.BindInstance(_weapons);
    });

    private GameContext Game => Loop.Game;

    private GameEntity Car => Game.playerEntity!;

    /// <summary>
    /// Creation only queues the weapons: before any step the car has none equipped, and two
    /// entities carry equip commands. Both name lists are sorted, so the component order is free
    /// but an extra or missing component fails.
    /// </summary>
    [Fact]
    public void The_car_is_created_with_its_components_and_its_starting_weapons_waiting_for_their_commands()
    {
        var car = Car;

        string[] expected =
        [
            "Player", "Level", "Experience", "Coins", "Position", "MovementDirection", "Speed", "MaxSpeed", "Velocity", "MaxHealth", "Health",
            "Team", "IsRigidbodyDependent", "PlayerTeam", "AttackCommand", "AimAhead", "NeedsTargetDefenderInRangeToAttack",
            "KeepLookingForTargetDefender", "AggroDistance", "EquippedWeapons", "Id",
        ];
        Assert.Equal(expected.Order(), car.GetComponentIndices().Select(i => GameComponentsLookup.componentNames[i]).Order());
        Assert.Equal((1, 0, 100f, 100f, 20f), (car.level.value, car.coins.value, car.health.value, car.maxHealth.value, car.maxSpeed.value));
        Assert.Empty(car.equippedWeapons.value);
        Assert.Equal(2, Game.GetGroup(GameMatcher.EquipWeaponCommand).count);
    }

    [Fact]
    public void After_the_first_step_each_starting_slot_holds_one_weapon_and_the_duplicates_of_the_second_set_are_gone()
    {
        Loop.Steps(2);

        var equipped = Car.equippedWeapons.value;
        Assert.Equal([_gun, _ram], equipped.Keys);
        var weapons = Game.GetGroup(GameMatcher.Weapon).GetEntities();
        // The count covers all weapon entities, not just those the car refers to, so a duplicate
        // left behind unequipped would fail here.
        Assert.Equal(2, weapons.Length);
        Assert.All(weapons, w => Assert.True(w.isEquipped && equipped.ContainsValue(w.id.value)));
        Assert.Equal(1, Car.level.value);
    }

    [Fact]
    public void A_stage_start_restores_health_and_a_reset_clears_level_experience_and_the_kill_but_keeps_the_coins()
    {
        Loop.Steps();
        Car.ReplaceHealth(3f);
        Car.ReplaceCoins(42);
        Car.ReplaceLevel(4);

        // The stage goes on after the player's feature has run, so the car hears of it in the next step.
        new InitGameStateSystem(Loop.Contexts).SetState(GameState.Gameplay);
        Loop.Steps(2);
        Assert.Equal(100f, Car.health.value);
        // Set only after the stage start, so that the reset is what has to clear it.
        Car.isKilled = true;

        new InitGameStateSystem(Loop.Contexts).SetState(GameState.PreGameplay);
        Loop.Steps();
        Assert.Equal((1, 0, 42, false), (Car.level.value, Car.experience.value, Car.coins.value, Car.isKilled));
    }

    [Fact]
    public void An_empty_starting_line_is_skipped_at_creation_and_every_reset_with_one_error_naming_it()
    {
        // Must come before the first use of Loop, since the car's creation already reads this
        // list.
        _config.playerStartingWeapons.Add(new WeaponLevels { Id = "line.empty" });
        // Capture starts before the loop exists, because the first error can come from building
        // it.
        using var log = Log.Capture();

        Loop.Steps();
        new InitGameStateSystem(Loop.Contexts).SetState(GameState.PreGameplay);
        Loop.Steps();

        Assert.Single(log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("line.empty", StringComparison.Ordinal));
        Assert.Equal([_gun, _ram], Car.equippedWeapons.value.Keys);
    }

    /// <summary>
    /// Stick Y becomes Z on the ground. (0.3, 0.4) has length 0.5 and gives (0.6, 0.8), while a
    /// stick that has barely moved gives zero instead of a full-length direction.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, 0.6f, 0.8f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void The_stick_becomes_a_unit_direction_on_the_ground(float x, float y, float dx, float dz)
    {
        var direction = SetPlayerDirectionSystem.Direction(new Vector2(x, y));

        Assert.Equal(dx, direction.X, 5);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(dz, direction.Z, 5);
    }

    /// <summary>
    /// The rows without constant mode fit the curve value divided by the divisor and held between 0
    /// and 1: 1.5 / 1 gives 1 and -0.5 / 1 gives 0. With a divisor of zero, a positive value gives
    /// 1 and zero gives 0. Constant mode gives 1 for any stick length above zero.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Speeds() => new()
    {
        // constant mode, curve value at the stick's length, divisor, stick length -> factor
        { true, 0f, 1f, 0.3f, 1f },
        { true, 0f, 1f, 0f, 0f },
        { false, 1.5f, 1f, 0.5f, 1f },
        { false, 0.5f, 1f, 0.5f, 0.5f },
        { false, -0.5f, 1f, 0.5f, 0f },
        { false, 0f, 0f, 0.5f, 0f },
        { false, 0.5f, 0f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_speed_factor_follows_the_mode_the_curve_and_the_length_for_full_speed(bool constant, float curve, float divisor, float length, float factor)
    {
        // A constant curve returns the same value at any length, so the row sets it directly.
        var input = new InputConfig { inputToSpeed = AnimationCurve.Constant(0f, 1f, curve), inputMagnitudeForMaxSpeed = divisor };

        Assert.Equal(factor, SetPlayerSpeedSystem.SpeedFactor(length, constant, input));
    }

    [Fact]
    public void The_joystick_sets_the_direction_and_the_speed_in_the_next_step_and_a_divisor_of_zero_is_one_error()
    {
        var input = new InputConfig { inputToSpeed = AnimationCurve.Linear(0f, 0f, 1f, 1f), inputMagnitudeForMaxSpeed = 0f };
        using var loop = new LoopFixture(bind: c => c.BindInstance(input));
        using var log = Log.Capture();

        loop.Contexts.input.ReplaceJoystickInput(new Vector2(0f, 0.5f));
        loop.Steps();
        // A second stick length makes the zero divisor matter twice, yet one error is expected.
        // Both 0.5 and 0.25 over zero give a factor of 1, hence the full speed of 20.
        loop.Contexts.input.ReplaceJoystickInput(new Vector2(0f, 0.25f));
        loop.Steps();

        var car = loop.Game.playerEntity!;
        Assert.Equal(new Vector3(0, 0, 1), car.movementDirection.value);
        Assert.Equal(20f, car.speed.value);
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("inputMagnitudeForMaxSpeed", StringComparison.Ordinal));
    }

    private static WeaponLevels Line(Weapon weapon)
    {
        var line = new WeaponLevels();
        line.list.Add(weapon);
        return line;
    }

    /// <summary>
    /// Pools are appended, so the order of calls decides the indexes used in the constructor.
    /// </summary>
    private void Pool(WeaponSlot slot, WeaponLevels line)
    {
        var pool = new SlotWeaponPool { slot = slot };
        pool.pool.Add(line);
        _weapons.slotWeaponPools.Add(pool);
    }
}
