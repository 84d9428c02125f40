/*
 * Puts damage requests, kills and the health drain through whole steps of the loop and checks the
 * health, marks and events they leave. The constructor binds the weapons config, adds listeners
 * that fill the two shared lists, and brings the loop into Gameplay before each test. A test then
 * builds entities with Enemy and Request, runs steps, and compares the entities with what the
 * listeners recorded. Some tests call a combat system directly where the full step would hide or
 * not expose the result.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Combat;

/// <summary>
/// Damage requests, kills, the boss kill and the drain in the real tree during play, with enemies made from their
/// components and every damage-dealt event recorded as the event systems announce it.
/// </summary>
public sealed class DamageTests : IDisposable
{
    /// <summary>
    /// The multiplier turns a critical hit of 7 into 10.5, a value that would show any rounding.
    /// </summary>
    private readonly WeaponsConfig _weapons = new() { criticalDmgMultiplier = 1.5f };
    private readonly LoopFixture _loop;
    private readonly List<string> _dealt = new();
    private readonly List<GameEntity> _killed = new();

    public DamageTests()
    {
        // The config is bound while the loop is built. Game reads _loop, so the listeners can be
        // added only after this line.
        _loop = new LoopFixture(bind: c => c.BindInstance(_weapons));
        Game.CreateEntity().AddAnyDamageDealtListener(new DealtListener(_dealt));
        Game.CreateEntity().AddAnyKilledListener(new KilledListener(_killed));
        _loop.Steps();
        // The state changes between two runs of the loop, so the step after it already belongs to
        // play and tests begin with Gameplay in force.
        SetState(GameState.Gameplay);
        _loop.Steps();
    }

    /// <summary>
    /// Reasons why a defender takes no damage: three are states of a living entity, while Gone
    /// leaves the request with an id whose entity was destroyed.
    /// </summary>
    public enum Refusal
    {
        Killed,
        NoHealth,
        IgnoresDamage,
        Gone,
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void A_lethal_request_leaves_health_below_zero_kills_in_its_step_and_announces_its_damage_once()
    {
        var attacker = Enemy(50);
        var enemy = Enemy(20);
        var request = Request(attacker, enemy, 30);

        _loop.Steps();

        // 20 less 30 gives -10: dealt damage is not clamped at zero, unlike the drain.
        Assert.Equal(-10f, enemy.health.value);
        Assert.True(enemy.isKilled);
        Assert.Equal([enemy], _killed);
        Assert.Equal([$"30 to {enemy.id.value} by {attacker.id.value}, not critical"], _dealt);
        Assert.False(request.isEnabled);
        // The event entity lives only within the step, so listeners must copy what they need from
        // it.
        Assert.Empty(Game.GetGroup(GameMatcher.DamageDealt).GetEntities());
    }

    [Fact]
    public void Two_requests_in_one_step_are_both_dealt_with_an_event_each_and_one_kill_and_a_later_one_is_dropped()
    {
        var attacker = Enemy(50);
        var enemy = Enemy(20);
        Request(attacker, enemy, 30);
        Request(attacker, enemy, 30);

        _loop.Steps();
        // This request comes after the kill. Health stays at 20 - 30 - 30 = -40, where a third hit
        // would have made it -70.
        var later = Request(attacker, enemy, 30);
        _loop.Steps();

        Assert.Equal(-40f, enemy.health.value);
        Assert.Equal([enemy], _killed);
        Assert.Equal(2, _dealt.Count);
        Assert.False(later.isEnabled);
    }

    [Theory]
    [InlineData(Refusal.Killed)]
    [InlineData(Refusal.NoHealth)]
    [InlineData(Refusal.IgnoresDamage)]
    [InlineData(Refusal.Gone)]
    public void A_request_against_a_defender_that_cannot_be_hurt_is_consumed_without_effect_or_event(Refusal refusal)
    {
        var defender = Enemy(20);
        // Taken before the switch, because the Gone case destroys the entity and the request still
        // has to name it.
        var id = defender.id.value;
        switch (refusal)
        {
            case Refusal.Killed:
                defender.isKilled = true;
                // This step announces the kill made by hand; clearing the list afterwards leaves
                // only kills that the request itself would cause.
                _loop.Steps();
                _killed.Clear();
                break;
            case Refusal.NoHealth:
                defender.RemoveHealth();
                break;
            case Refusal.IgnoresDamage:
                defender.isIgnoreDamage = true;
                break;
            case Refusal.Gone:
                defender.Destroy();
                break;
        }

        var request = Game.CreateEntity();
        // Uses the saved id instead of the Request helper, which reads the id from the defender's
        // entity.
        request.AddDealDamageRequest(Enemy(50).id.value, id);
        request.AddDamage(30);
        // Dropping such a request is ordinary, so it must not log a warning or anything more
        // severe.
        using var capture = Log.Capture();
        _loop.Steps();

        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(request.isEnabled);
        Assert.Empty(_dealt);
        Assert.Empty(_killed);
        // Only the killed and the damage-ignoring defender still have a health to compare.
        if (defender.isEnabled && defender.hasHealth)
        {
            Assert.Equal(20f, defender.health.value);
        }
    }

    [Theory]
    [InlineData(GameState.PreGameplay)]
    [InlineData(GameState.MainMenu)]
    [InlineData(GameState.None)]
    public void Outside_play_a_request_is_consumed_without_effect_or_event(GameState state)
    {
        var enemy = Enemy(20);
        // The state changes before the step runs, so the request never sees a step of play.
        SetState(state);
        var request = Request(Enemy(50), enemy, 30);

        _loop.Steps();

        Assert.False(request.isEnabled);
        Assert.Equal(20f, enemy.health.value);
        Assert.False(enemy.isKilled);
        Assert.Empty(_dealt);
    }

    [Fact]
    public void A_request_made_in_the_step_that_leaves_play_hurts_nobody_and_a_fresh_car_is_not_wrecked()
    {
        var car = Game.CreateEntity();
        car.isPlayer = true;
        car.AddHealth(10);
        car.AddMaxHealth(10);
        var stageStates = new List<StageState>();
        Game.CreateEntity().AddAnyStageStateListener(new StageStateListener(stageStates));
        // The probe may run in each of the three steps; the flag limits it to one change of state
        // and one request.
        var once = true;

        // As a ram or a blast does when the stage's end takes play away before the combat feature's turn.
        _loop.Child(21).Add(new StepProbe(() =>
        {
            if (once)
            {
                once = false;
                SetState(GameState.PreGameplay);
                Request(Enemy(50), car, 30);
            }
        }));
        // The further steps give a late kill or a failed stage time to appear before their absence
        // is asserted.
        _loop.Steps(3);

        Assert.Equal(10f, car.health.value);
        Assert.False(car.isKilled);
        Assert.DoesNotContain(StageState.Failed, stageStates);
        Assert.Empty(_dealt);
    }

    [Fact]
    public void A_request_without_a_damage_hurts_by_nothing_and_still_announces_a_zero()
    {
        var attacker = Enemy(50);
        var enemy = Enemy(20);
        var request = Game.CreateEntity();
        // No damage component is added; the hit counts as 0, yet the request is still consumed and
        // announced.
        request.AddDealDamageRequest(attacker.id.value, enemy.id.value);

        _loop.Steps();

        Assert.Equal(20f, enemy.health.value);
        Assert.Equal([$"0 to {enemy.id.value} by {attacker.id.value}, not critical"], _dealt);
        Assert.False(request.isEnabled);
    }

    [Fact]
    public void An_attacker_id_that_names_nothing_still_hurts_and_the_event_has_no_attacker()
    {
        var enemy = Enemy(20);
        var request = Game.CreateEntity();
        // The attacker is only looked up for the event. When nothing is found, its value is null
        // and the listener writes "nobody".
        request.AddDealDamageRequest(9999, enemy.id.value);
        request.AddDamage(5);

        _loop.Steps();

        Assert.Equal(15f, enemy.health.value);
        Assert.Equal([$"5 to {enemy.id.value} by nobody, not critical"], _dealt);
    }

    [Fact]
    public void The_explosion_mark_follows_the_kind_of_the_last_hit()
    {
        var attacker = Enemy(50);
        var enemy = Enemy(100);
        Request(attacker, enemy, 10).isExplosionDamage = true;
        _loop.Steps();
        Assert.True(enemy.isExplosionDamage);

        // A plain hit clears the mark again, so the mark describes the latest hit and does not
        // accumulate. Both hits count: 100 - 10 - 10 = 80.
        Request(attacker, enemy, 10);
        _loop.Steps();

        Assert.False(enemy.isExplosionDamage);
        Assert.Equal(80f, enemy.health.value);
    }

    [Fact]
    public void A_ram_records_its_weapon_and_a_request_knockback_adds_to_the_defenders()
    {
        // The damage dealing alone: in the tree, the knockback cycle takes a knockback it cannot carry out (this
        // defender has no body) away in the same step.
        var deal = new DealDamageSystem(_loop.Contexts);
        var attacker = Enemy(50);
        var enemy = Enemy(100);
        var first = Request(attacker, enemy, 10);
        first.AddWeaponEntityId(77);
        first.AddKnockback(new Vector3(1, 0, 0));
        deal.Execute();
        // With no earlier knockback on the defender, the request's vector is taken over unchanged.
        Assert.Equal((77, new Vector3(1, 0, 0)), (enemy.lastDamageSourceWeaponEntityId.value, enemy.knockback.value));

        Request(attacker, enemy, 10).AddKnockback(new Vector3(0, 2, 3));
        deal.Execute();

        // The vectors add up: (1, 0, 0) + (0, 2, 3) = (1, 2, 3). The second request names no
        // weapon, and that leaves the recorded 77 in place.
        Assert.Equal((77, new Vector3(1, 2, 3)), (enemy.lastDamageSourceWeaponEntityId.value, enemy.knockback.value));
    }

    [Fact]
    public void No_hit_becomes_critical_but_one_marked_critical_is_multiplied_unrounded()
    {
        var attacker = Enemy(50);
        var enemy = Enemy(100);
        // A separate instance on the same contexts, made only to ask IsCritical directly; the
        // steps below use the loop's own system.
        var check = new CheckIfDamageIsCriticalSystem(_loop.Contexts);
        Request(attacker, enemy, 7);
        _loop.Steps();

        Request(attacker, enemy, 7).isCritical = true;
        _loop.Steps();

        Assert.False(check.IsCritical(attacker));
        // The marked hit deals 7 * 1.5 = 10.5, so 100 falls to 93 and then to 82.5.
        Assert.Equal(100f - 7f - 10.5f, enemy.health.value);
        Assert.Equal(
            [$"7 to {enemy.id.value} by {attacker.id.value}, not critical", $"10.5 to {enemy.id.value} by {attacker.id.value}, critical"],
            _dealt);
    }

    [Fact]
    public void Boss_kills_mark_the_boss_wave_once_and_finish_the_stage_once()
    {
        var states = new List<StageState>();
        Game.CreateEntity().AddAnyStageStateListener(new StageStateListener(states));
        var first = Enemy(10);
        var second = Enemy(10);
        first.isBoss = true;
        second.isBoss = true;
        var attacker = Enemy(50);
        // Damage equal to the health brings it to exactly 0, which is already lethal.
        Request(attacker, first, 10);
        _loop.Steps();
        // Kept from the first boss kill, so that the second can be shown to reuse this entity
        // instead of making another.
        var mark = Game.bossWaveCompletedEntity;

        Request(attacker, second, 10);
        _loop.Steps(2);

        Assert.NotNull(mark);
        Assert.Same(mark, Game.bossWaveCompletedEntity);
        Assert.Single(Game.GetGroup(GameMatcher.BossWaveCompleted).GetEntities());
        // A second boss kill adds no second Finished entry, though the loop has run two more
        // steps.
        Assert.Equal([StageState.Finished], states);
    }

    [Fact]
    public void A_killed_enemy_that_is_no_boss_leaves_the_boss_wave_open()
    {
        Request(Enemy(50), Enemy(10), 10);

        _loop.Steps(2);

        Assert.False(Game.isBossWaveCompleted);
    }

    [Fact]
    public void A_lethal_hit_on_the_car_kills_it_and_fails_the_stage()
    {
        var states = new List<StageState>();
        Game.CreateEntity().AddAnyStageStateListener(new StageStateListener(states));
        var car = Game.CreateEntity();
        // The player mark is what makes this death fail the stage; the entity is otherwise built
        // like those from Enemy.
        car.isPlayer = true;
        car.AddHealth(10);
        car.AddMaxHealth(10);

        Request(Enemy(50), car, 10);
        _loop.Steps(2);

        Assert.True(car.isKilled);
        Assert.Equal([StageState.Failed], states);
    }

    [Fact]
    public void The_drain_empties_a_full_bar_over_its_duration_never_below_zero_and_the_kill_follows_a_step_later()
    {
        var enemy = Enemy(100);
        // A full bar of 100 over 2 seconds loses 50 a second, or 1 in each step of 0.02 seconds.
        enemy.AddDepleteHealthDuration(2f);
        var steps = 0;
        var previous = enemy.health.value;
        while (enemy.health.value > 0f && steps < 200)
        {
            _loop.Steps();
            steps++;
            Assert.Equal(0.02f, Game.fixedDeltaTime.value);
            // The step that empties the bar is left out, since it may take only the remainder.
            if (enemy.health.value > 0f)
            {
                Assert.Equal(1f, previous - enemy.health.value, 0.001f);
            }

            // KillSystem has its place before the drain in the combat order, so a bar emptied in
            // this step is seen as dead only in the next one.
            Assert.False(enemy.isKilled);
            previous = enemy.health.value;
        }

        // 100 steps in exact arithmetic; one more is allowed in case float rounding leaves a
        // sliver of health.
        Assert.InRange(steps, 100, 101);
        Assert.Equal(0f, enemy.health.value);
        _loop.Steps();
        Assert.True(enemy.isKilled);
        _loop.Steps(5);
        Assert.Equal(0f, enemy.health.value);
        // The drain changes health without a damage request, so no damage is announced even though
        // it kills.
        Assert.Empty(_dealt);
    }

    /// <summary>
    /// One step in play takes 100 * 0.02 / 2 = 1 and leaves 99. Outside play nothing is taken, and
    /// durations of 0 and -1 must empty the bar instead of dividing by zero or healing.
    /// </summary>
    [Theory]
    [InlineData(2f, GameState.Gameplay, 99f)]
    [InlineData(2f, GameState.PreGameplay, 100f)]
    [InlineData(0f, GameState.Gameplay, 0f)]
    [InlineData(-1f, GameState.Gameplay, 0f)]
    public void The_drain_acts_only_in_play_and_a_duration_of_zero_or_less_empties_the_bar_at_once(float duration, GameState state, float health)
    {
        var enemy = Enemy(100);
        enemy.AddDepleteHealthDuration(duration);
        // Has a duration but no health; the drain must pass over it and not give it one.
        var other = Enemy(100);
        other.RemoveHealth();
        other.AddDepleteHealthDuration(duration);
        SetState(state);

        _loop.Steps();

        Assert.Equal(health, enemy.health.value, 3);
        Assert.False(other.hasHealth);
    }

    /// <summary>
    /// Starts with a full bar, health and maximum being equal, which the drain tests rely on for
    /// their amount per step.
    /// </summary>
    private GameEntity Enemy(float health)
    {
        // A defender with health, not an enemy pawn: pawns are destroyed once killed and when the pre-game state begins.
        var enemy = Game.CreateEntity();
        enemy.AddHealth(health);
        enemy.AddMaxHealth(health);
        return enemy;
    }

    /// <summary>
    /// Both entities must still exist, since their ids are read here. The request comes back so
    /// that a test can add marks, a weapon or a knockback before the next step consumes it.
    /// </summary>
    private GameEntity Request(GameEntity attacker, GameEntity defender, float damage)
    {
        var request = Game.CreateEntity();
        request.AddDealDamageRequest(attacker.id.value, defender.id.value);
        request.AddDamage(damage);
        return request;
    }

    /// <summary>
    /// A throwaway system on the loop's contexts sets the state at once, without waiting for a
    /// step.
    /// </summary>
    private void SetState(GameState state) => new InitGameStateSystem(_loop.Contexts).SetState(state);

    /// <summary>
    /// Writes each event down as text while its entity exists. The invariant culture keeps 10.5
    /// from becoming 10,5 on some machines.
    /// </summary>
    private sealed class DealtListener(List<string> dealt) : IAnyDamageDealtListener
    {
        public void OnAnyDamageDealt(GameEntity entity)
        {
            var by = entity.attacker.value is { } attacker ? attacker.id.value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "nobody";
            dealt.Add(FormattableString.Invariant($"{entity.damage.value} to {entity.targetDefenderEntityId.value} by {by}, {(entity.isCritical ? "critical" : "not critical")}"));
        }
    }

    /// <summary>
    /// Keeps the entities themselves, so tests can compare them by reference with the ones they
    /// made.
    /// </summary>
    private sealed class KilledListener(List<GameEntity> killed) : IAnyKilledListener
    {
        public void OnAnyKilled(GameEntity entity) => killed.Add(entity);
    }

    private sealed class StageStateListener(List<StageState> states) : IAnyStageStateListener
    {
        public void OnAnyStageState(GameEntity entity, StageState value) => states.Add(value);
    }
}
