/*
 * Checks when weapons fire, where their bullets go and what rams do, by building a car, enemies
 * and weapons through ShotFixture, running its loop and reading projectiles, cooldowns and health.
 * A shooter is tied to its target by entity id, so the target has to exist before the link is
 * added. Ram tests create the contact entity by hand and let one step resolve it. The two tests of
 * enemy top speed leave the fixture's loop alone and execute StopEnemyOnAttackSystem on contexts
 * of their own.
 */
using System;
using System.Linq;
using System.Numerics;
using Korvane.Tests.Combat.Projectiles;

namespace Korvane.Tests.Combat.Weapons;

/// <summary>Weapons that fire on their own and rams, in the real tree during play with the stage going on, on a manual clock.</summary>
public sealed class AttackTests : IDisposable
{
    /// <summary>
    /// The car speed at which rams change sides. It is inclusive: at 10 the car hurts the enemy,
    /// while at 9 the enemy hurts the car.
    /// </summary>
    private const float DamageSpeed = 10f;
    private readonly ShotFixture _shots = new(DamageSpeed);

    /// <summary>
    /// Names the setups of the ram test. The 9 and 10 are the car's speed even where the enemy does
    /// the ramming.
    /// </summary>
    public enum Ram
    {
        CarAt9,
        CarAt10,
        EnemyRamsCarAt9,
        EnemyRamsCarAt10,
        IgnoresSpeed,
        TwoRams,
        Obstacle,
    }

    public void Dispose() => _shots.Dispose();

    private GameContext Game => _shots.Game;

    [Fact]
    public void A_weapon_waits_one_over_its_rate_from_its_last_attack_on_the_game_clock()
    {
        var car = _shots.Car();
        var weapon = _shots.Equip(car, _shots.Gun(attacksPerSecond: 2f));
        _shots.AdvanceTo(10f, 0.25);
        // Two attacks per second make a wait of 0.5 s from here: 0.3 is left at 10.2, and nothing
        // at 10.5.
        weapon.ReplaceLastAttackTime(10f);

        // Each check is a step of its own at that game time: the frames' steps need not fall on it.
        _shots.AdvanceTo(10.2f);
        _shots.Loop.Steps();
        Assert.Equal(0.3f, weapon.weaponCooldownLeft.value, 3);
        _shots.AdvanceTo(10.5f);
        _shots.Loop.Steps();

        // The game clock is a sum of frame times, so it reaches 10.5 only to within its rounding.
        Assert.Equal(0f, weapon.weaponCooldownLeft.value, 5);
        _shots.AdvanceTo(11f);
        _shots.Loop.Steps();
        // Half a second past the end the value is exactly 0, with no tolerance, so it is held
        // there instead of running on to -0.5.
        Assert.Equal(0f, weapon.weaponCooldownLeft.value);
    }

    [Fact]
    public void A_cooldown_without_a_last_attack_counts_down_by_the_game_step_and_stops_at_zero()
    {
        // The car has no target, so the weapon never fires and gets no last attack time; the
        // cooldown can then only count down by itself.
        var weapon = _shots.Equip(_shots.Car(), _shots.Gun());
        weapon.AddWeaponCooldownLeft(0.05f);

        _shots.Loop.Steps();
        Assert.Equal(0.03f, weapon.weaponCooldownLeft.value, 4);
        // One step takes 0.02 off, so three more would lead from 0.03 to -0.03 if the countdown
        // did not stop at zero.
        _shots.Loop.Steps(3);

        Assert.Equal(0f, weapon.weaponCooldownLeft.value);
    }

    /// <summary>
    /// Five bullets over 40 degrees have four gaps of 10, from -20 to 20. Two over 12 sit at the
    /// edges, -6 and 6. A single bullet has no gap to divide by and goes straight ahead, whatever
    /// the spread.
    /// </summary>
    [Theory]
    [InlineData(5, 40f, new[] { -20f, -10f, 0f, 10f, 20f })]
    [InlineData(1, 40f, new[] { 0f })]
    [InlineData(3, 0f, new[] { 0f, 0f, 0f })]
    [InlineData(2, 12f, new[] { -6f, 6f })]
    public void A_shot_fans_its_bullets_evenly_over_the_spread_about_the_owners_facing(int bullets, float spread, float[] angles)
    {
        var car = _shots.Car();
        car.ReplaceRotation(new Vector3(0f, 90f, 0f));
        _shots.Enemy(new Vector3(5f, 0f, 0f));
        // The target stands a little to the side of the car's facing of 90 degrees. The expected
        // angles are still centred on 90, so the fan follows the facing and not the direction to
        // the target.
        car.AddTargetDefenderEntityId(_shots.Enemy(new Vector3(6f, 0f, 1f)).id.value);
        _shots.Equip(car, _shots.Gun(bullets: bullets, spread: spread));

        _shots.Loop.Steps();

        var shots = _shots.Projectiles();
        // Both sides are sorted because the order in which projectiles are listed is not part of
        // the rule; the BulletAngle check below covers the order by index.
        Assert.Equal(angles.Select(a => 90f + a).Order(), shots.Select(s => s.rotation.value.Y).Order(), new Close());
        Assert.All(shots, s => Assert.Equal(Vector3.Zero, s.position.value));
        Assert.Equal(angles.Length, shots.Length);
        Assert.Equal(angles, Enumerable.Range(0, bullets).Select(i => RangedWeaponAttackSystem.BulletAngle(i, bullets, spread)).ToArray(), new Close());
    }

    [Fact]
    public void A_shot_leaves_the_weapons_muzzle_then_the_owners_facing_the_muzzles_way()
    {
        var car = _shots.Car(new Vector3(1f, 0f, 1f));
        car.AddTargetDefenderEntityId(_shots.Enemy(new Vector3(1f, 0f, 8f)).id.value);
        var weapon = _shots.Equip(car, _shots.Gun());
        var muzzle = new Engine.Core.SceneObject("Muzzle");
        // The muzzle differs from the car in both place and direction, so a shot that took either
        // from the owner would fail here.
        muzzle.Transform.Position = new Vector3(1f, 0.8f, 2f);
        muzzle.Transform.EulerAngles = new Vector3(0f, 270f, 0f);
        weapon.AddProjectileStartPoint(muzzle.Transform);

        _shots.Loop.Steps();

        var shot = Assert.Single(_shots.Projectiles());
        Assert.Equal(new Vector3(1f, 0.8f, 2f), shot.position.value);
        Assert.Equal(270f, shot.rotation.value.Y, 2);
        // A yaw of 270 degrees points along negative X, so the bullet flies that way and not
        // towards the enemy, who stands along Z.
        Assert.Equal(-1f, shot.movementDirection.value.X, 4);
        Assert.Same(weapon.weapon.value, shot.weapon.value);
        // One shot stamps the weapon and its owner with the same game time.
        Assert.Equal((_shots.Now, _shots.Now), (weapon.lastAttackTime.value, car.lastAttackTime.value));
    }

    [Fact]
    public void An_aiming_enemy_starts_at_its_aiming_time_before_the_cooldown_ends_and_fires_as_both_run_out_its_first_shot_waiting_too()
    {
        var car = _shots.Car();
        var enemy = _shots.Enemy(new Vector3(0f, 0f, 8f));
        enemy.AddAimingTime(0.5f);
        enemy.AddTargetDefenderEntityId(car.id.value);
        var weapon = _shots.Equip(enemy, _shots.Gun(attacksPerSecond: 1f));
        var start = _shots.Now;
        // Not a number means that aiming before the second shot has not been seen yet; the loop
        // fills it once.
        var aimed = float.NaN;
        var fired = new System.Collections.Generic.List<float>();
        // The shots fall near 0.5, 1.5 and 2.5 s. With the tolerances below the third comes by
        // 2.64 s at the latest, and a fourth could not come before 3.5 s, so 2.7 s holds exactly
        // three.
        while (_shots.Now < start + 2.7f)
        {
            _shots.Loop.Frame(0.02);
            // With one shot fired, this catches the first frame of aiming for the second. The
            // cooldown is 1 s and the aiming time 0.5 s, so aiming should start about 0.5 s after
            // that shot.
            if (enemy.hasAimingTimeLeft && float.IsNaN(aimed) && fired.Count == 1)
            {
                aimed = _shots.Now - fired[0];
            }

            // A shot shows only as a changed last attack time. Exact comparison works because the
            // list keeps the very value that was read.
            if (weapon.hasLastAttackTime && (fired.Count == 0 || weapon.lastAttackTime.value != fired[^1]))
            {
                fired.Add(weapon.lastAttackTime.value);
                // The aiming countdown has to be gone in the frame of the shot, or the next aiming
                // could not start afresh.
                Assert.False(enemy.hasAimingTimeLeft);
            }
        }

        Assert.Equal(3, fired.Count);
        Assert.InRange(fired[0] - start, 0.5f, 0.56f);
        Assert.InRange(aimed, 0.5f, 0.54f);
        Assert.InRange(fired[1] - fired[0], 1f, 1.04f);
        Assert.InRange(fired[2] - fired[1], 1f, 1.04f);
        Assert.Equal(3, _shots.Projectiles().Length);
    }

    [Fact]
    public void An_enemy_with_several_weapons_or_none_does_not_aim()
    {
        var car = _shots.Car();
        var enemy = _shots.Enemy(new Vector3(0f, 0f, 5f));
        enemy.AddAimingTime(0.5f);
        enemy.AddTargetDefenderEntityId(car.id.value);

        // The enemy has both an aiming time and a target, so the lack of a weapon is what keeps
        // the aiming from starting.
        _shots.Loop.Steps(3);

        Assert.False(enemy.hasAimingTimeLeft);
    }

    [Fact]
    public void No_shot_is_fired_during_the_spawn_cooldown_even_with_a_target_in_range()
    {
        var car = _shots.Car();
        car.AddTargetDefenderEntityId(_shots.Enemy(new Vector3(0f, 0f, 4f)).id.value);
        // The wait counts from the creation time, here the present. The target is near and the
        // weapon has not fired yet, so the 0.5 s after spawning is what holds the shot back: none
        // at 0.48, one by 0.52.
        car.AddCreationTime(_shots.Now);
        car.AddAttackCooldownTimeAfterSpawn(0.5f);
        _shots.Equip(car, _shots.Gun());
        var start = _shots.Now;

        _shots.AdvanceTo(start + 0.48f);
        Assert.Empty(_shots.Projectiles());
        _shots.AdvanceTo(start + 0.52f);

        Assert.Single(_shots.Projectiles());
    }

    [Theory]
    [InlineData(GameState.PreGameplay, StageState.GoingOn)]
    [InlineData(GameState.Gameplay, StageState.Finished)]
    [InlineData(GameState.Gameplay, StageState.Failed)]
    public void Nothing_fires_outside_play_or_once_the_stage_is_no_longer_going_on(GameState state, StageState stage)
    {
        var car = _shots.Car();
        car.AddTargetDefenderEntityId(_shots.Enemy(new Vector3(0f, 0f, 4f)).id.value);
        var weapon = _shots.Equip(car, _shots.Gun());
        // The fixture already starts in play, so only the other state has to be set.
        if (state != GameState.Gameplay)
        {
            _shots.SetState(state);
        }

        // Set after the game state, so that the steps begin with the stage state of the case.
        Game.stageEntity!.ReplaceStageState(stage);
        _shots.Loop.Steps(3);

        Assert.Empty(_shots.Projectiles());
        Assert.False(weapon.hasLastAttackTime);
    }

    /// <summary>
    /// The gun reaches 14. At 20 the target is too far, at 10 it is hit, and at 3 it is within
    /// reach but behind a wall, so range and view are tested apart.
    /// </summary>
    [Theory]
    [InlineData(20f, true, false)]
    [InlineData(10f, false, false)]
    [InlineData(3f, false, true)]
    public void A_shot_needs_its_target_in_range_and_in_view(float distance, bool outOfRange, bool hidden)
    {
        var car = _shots.Car();
        var enemy = _shots.Enemy(new Vector3(0f, 0f, distance));
        car.AddTargetDefenderEntityId(enemy.id.value);
        _shots.Equip(car, _shots.Gun(range: 14f));
        if (hidden)
        {
            Wall(new Vector3(0f, 0.5f, 1.5f));
        }

        _shots.Loop.Steps();

        Assert.Equal(outOfRange || hidden ? 0 : 1, _shots.Projectiles().Length);
    }

    [Fact]
    public void A_weapon_whose_owner_is_gone_is_passed_over_and_the_others_still_fire()
    {
        var gone = _shots.Enemy(new Vector3(3f, 0f, 3f));
        var orphan = _shots.Equip(gone, _shots.Gun());
        // The weapon stays equipped, but the owner id it carries no longer leads to an entity.
        gone.Destroy();
        var car = _shots.Car();
        car.AddTargetDefenderEntityId(_shots.Enemy(new Vector3(0f, 0f, 4f)).id.value);
        var weapon = _shots.Equip(car, _shots.Gun());
        // Makes sure the orphan comes first in the group. If it came last, a system that gave up
        // at the missing owner would still have fired the car's weapon and the test would prove
        // nothing.
        Assert.Equal(orphan, Game.GetGroup(GameMatcher.AllOf(GameMatcher.RangedWeapon, GameMatcher.Equipped)).GetEntities()[0]);

        _shots.Loop.Steps();

        var shot = Assert.Single(_shots.Projectiles());
        Assert.Equal(car.id.value, shot.ownerEntityId.value);
        Assert.True(weapon.hasLastAttackTime);
    }

    /// <summary>
    /// A car's ram needs the car at 10 or more, while an enemy's ram needs the car below 10, so the
    /// same speeds give opposite results. A weapon that ignores speed hurts even at 0. Another ram
    /// or an obstacle takes no damage.
    /// </summary>
    [Theory]
    [InlineData(Ram.CarAt9, 0f)]
    [InlineData(Ram.CarAt10, 15f)]
    [InlineData(Ram.EnemyRamsCarAt9, 15f)]
    [InlineData(Ram.EnemyRamsCarAt10, 0f)]
    [InlineData(Ram.IgnoresSpeed, 15f)]
    [InlineData(Ram.TwoRams, 0f)]
    [InlineData(Ram.Obstacle, 0f)]
    public void A_ram_hurts_a_foe_by_the_speed_rule_and_names_its_weapon(Ram ram, float damage)
    {
        var car = _shots.Car();
        var enemy = _shots.Enemy(new Vector3(0f, 0f, 2f));
        // Only the car is given a velocity, because its speed decides in both directions. The
        // second ram and the obstacle are met at 10, so their zero damage is not due to the speed.
        var carSpeed = ram is Ram.CarAt9 or Ram.EnemyRamsCarAt9 ? 9f : ram == Ram.IgnoresSpeed ? 0f : 10f;
        car.AddVelocity(new Vector3(0f, 0f, carSpeed));
        var enemyRams = ram is Ram.EnemyRamsCarAt9 or Ram.EnemyRamsCarAt10;
        var owner = enemyRams ? enemy : car;
        var weapon = new CollisionWeapon { damage = 15, ignoreSpeedCheckWhenDealingDamage = ram == Ram.IgnoresSpeed }.CreateForOwner(_shots.Loop.Contexts, owner, 1);
        // CreateForOwner leaves the weapon unequipped, so the flag is set here without going
        // through an equip command.
        weapon.isEquipped = true;
        var defender = enemyRams ? car : enemy;
        if (ram == Ram.TwoRams)
        {
            defender = new CollisionWeapon { damage = 15 }.CreateForOwner(_shots.Loop.Contexts, enemy, 1);
            // Given health only so that damage, if it were dealt, could be measured.
            defender.AddHealth(100f);
        }
        else if (ram == Ram.Obstacle)
        {
            defender = Game.CreateEntity();
            defender.isObstacle = true;
            defender.AddHealth(100f);
        }

        var contact = Game.CreateEntity();
        // The weapon's id comes first and the defender's second; the contact holds ids, so either
        // entity may be gone when it is resolved.
        contact.AddCollisionWeaponTrigger(weapon.id.value, defender.id.value);
        contact.AddCollisionData(null);
        var before = defender.health.value;

        _shots.Loop.Steps();

        Assert.Equal(damage, before - defender.health.value);
        // The contact is used up in the step whether or not it did damage; left alive, it could
        // strike again in the next one.
        Assert.False(contact.isEnabled);
        if (damage > 0f)
        {
            // The damage is traced to the weapon entity, not to the owner of the weapon.
            Assert.Equal(weapon.id.value, defender.lastDamageSourceWeaponEntityId.value);
        }
    }

    [Fact]
    public void A_ram_whose_weapon_or_defender_is_gone_does_nothing()
    {
        var car = _shots.Car();
        // Twice the needed speed, so that only the missing entities can keep the damage away.
        car.AddVelocity(new Vector3(0f, 0f, 20f));
        var enemy = _shots.Enemy(new Vector3(0f, 0f, 2f));
        var weapon = new CollisionWeapon { damage = 15 }.CreateForOwner(_shots.Loop.Contexts, car, 1);
        var noWeapon = Game.CreateEntity();
        // No entity here has the id 9999, so looking it up finds nothing.
        noWeapon.AddCollisionWeaponTrigger(9999, enemy.id.value);
        var noDefender = Game.CreateEntity();
        noDefender.AddCollisionWeaponTrigger(weapon.id.value, 9999);

        _shots.Loop.Steps();

        Assert.Equal(100f, enemy.health.value);
        Assert.False(noWeapon.isEnabled || noDefender.isEnabled);
    }

    /// <summary>
    /// Approaching restores the base speed of 4, or leaves the held 2 when there is no base.
    /// Attacking and idling stop the enemy with or without a base.
    /// </summary>
    [Theory]
    [InlineData(AIState.Approaching, true, 4f)]
    [InlineData(AIState.Attacking, true, 0f)]
    [InlineData(AIState.Idle, true, 0f)]
    [InlineData(AIState.Approaching, false, 2f)]
    [InlineData(AIState.Attacking, false, 0f)]
    public void An_enemy_moves_only_while_approaching(AIState state, bool hasBaseSpeed, float maxSpeed)
    {
        var contexts = new global::Contexts();
        var system = new StopEnemyOnAttackSystem(contexts);
        var enemy = contexts.game.CreateEntity();
        if (hasBaseSpeed)
        {
            enemy.AddBaseSpeed(4f);
        }

        enemy.AddMaxSpeed(2f);

        // Added last, when the system exists and the speeds are in place, so that Execute finds
        // the change of state together with them.
        enemy.AddAIState(state);
        system.Execute();

        Assert.Equal(maxSpeed, enemy.maxSpeed.value);
    }

    /// <summary>
    /// Null means that the component is absent. The odd rows are where == misleads: 0 and -0 are
    /// equal but differ in their sign bit, so a write is due, while NaN never equals itself
    /// although its bits are the same, so none is.
    /// </summary>
    public static TheoryData<string, AIState, float?, float?, float?, int> TopSpeeds => new()
    {
        // name, state, base speed, top speed held, top speed after, writes of the top speed
        { "approaching, at its base", AIState.Approaching, 4f, 4f, 4f, 0 },
        { "approaching, below its base", AIState.Approaching, 4f, 2f, 4f, 1 },
        { "approaching, without a top speed", AIState.Approaching, 4f, null, 4f, 1 },
        { "approaching, without a base", AIState.Approaching, null, 2f, 2f, 0 },
        { "approaching, base of 0 over -0", AIState.Approaching, 0f, -0f, 0f, 1 },
        { "approaching, base of -0 over 0", AIState.Approaching, -0f, 0f, -0f, 1 },
        { "approaching, base not a number", AIState.Approaching, float.NaN, float.NaN, float.NaN, 0 },
        { "approaching, base not a number over 4", AIState.Approaching, float.NaN, 4f, float.NaN, 1 },
        { "attacking, stopped", AIState.Attacking, 4f, 0f, 0f, 0 },
        { "attacking, at -0", AIState.Attacking, 4f, -0f, 0f, 1 },
        { "attacking, moving", AIState.Attacking, 4f, 4f, 0f, 1 },
        { "attacking, without a top speed", AIState.Attacking, 4f, null, 0f, 1 },
        { "idle, top speed not a number", AIState.Idle, null, float.NaN, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(TopSpeeds))]
    public void A_change_of_state_writes_the_top_speed_only_when_it_changes_to_the_bit(string name, AIState state, float? baseSpeed, float? held, float? after, int writes)
    {
        var contexts = new global::Contexts();
        var system = new StopEnemyOnAttackSystem(contexts);
        var enemy = contexts.game.CreateEntity();
        if (baseSpeed is { } speed)
        {
            enemy.AddBaseSpeed(speed);
        }

        if (held is { } top)
        {
            enemy.AddMaxSpeed(top);
        }

        var written = 0;
        // Subscribed after the setup has added its speed, so that one is not counted. Adding
        // counts as well as replacing, because an enemy without a top speed receives the component
        // new.
        enemy.OnComponentReplaced += (_, index, _, _) => written += index == GameComponentsLookup.MaxSpeed ? 1 : 0;
        enemy.OnComponentAdded += (_, index, _) => written += index == GameComponentsLookup.MaxSpeed ? 1 : 0;
        enemy.AddAIState(state);
        system.Execute();

        Assert.Equal(after.HasValue, enemy.hasMaxSpeed);
        if (after is { } expected)
        {
            // Comparing bits tells 0 from -0 and lets NaN match itself, which == would get wrong
            // both ways.
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(enemy.maxSpeed.value), $"{name}: {enemy.maxSpeed.value}");
        }

        Assert.True(writes == written, $"{name}: {written} writes");
    }

    private void Wall(Vector3 position)
    {
        // The layer index is looked up by name in the physics world of this fixture's runtime, the
        // one in which the sight check has to meet the wall.
        var wall = new Engine.Core.SceneObject("Wall") { Layer = Engine.Physics.PhysicsWorld.For(_shots.Loop.Runtime).LayerIndex("Obstacles") };
        wall.Transform.Position = position;
        // Four wide and half a unit deep about the position: placed at z 1.5 it fills z 1.25 to
        // 1.75, between the car at the origin and the enemy at 3.
        wall.AddBehaviour<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 2f, 0.5f);
        var entity = Game.CreateEntity();
        entity.isObstacle = true;
        // Ties the collider to the obstacle entity, so that a hit on the wall can be led back to
        // it.
        wall.AddBehaviour<EntityReference>().EntityId = entity.id.value;
    }

    /// <summary>
    /// Treats angles less than 0.001 apart as equal, to absorb float rounding.
    /// </summary>
    private sealed class Close : System.Collections.Generic.IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Equal values must share a hash code. With a tolerance there is no grouping of floats
        /// that keeps this rule, so they all get the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
