/*
 * Sets off blasts by killing bombers, flagging rockets or letting a countdown run out, and checks
 * who is hurt and in which step. The constructor brings the loop into play and places the car at
 * the origin with 100 health. Tests add entities through Bomber, Rocket and Defender; the team
 * given there decides whom a blast can hurt. A blast arises in one step and deals its damage in
 * the next, so most tests run at least two steps before reading health and the lists filled by the
 * listeners.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Combat;

/// <summary>
/// Explosions of explosive projectiles and of explosive enemies, and the enemies' suicide countdown, in the real tree
/// during play: the car's side and the enemies' side are two teams, and every blast is recorded as its event announces it.
/// </summary>
public sealed class ExplosionTests : IDisposable
{
    /// <summary>
    /// Seconds in one step; countdown lengths are turned into step counts with it.
    /// </summary>
    private const float Step = 0.02f;
    private readonly LoopFixture _loop = new();
    private readonly Team _cars = new();
    private readonly Team _enemies = new();
    private readonly List<Vector3> _blasts = new();
    /// <summary>
    /// Ids of the entities hurt, in the order in which their damage was announced.
    /// </summary>
    private readonly List<int> _hurt = new();

    public ExplosionTests()
    {
        Game.CreateEntity().AddAnyExplosionListener(new BlastListener(_blasts));
        Game.CreateEntity().AddAnyDamageDealtListener(new HurtListener(_hurt));
        _loop.Steps();
        SetState(GameState.Gameplay);
        _loop.Steps();
        // The player entity is read only after the loop has run in play, then given known values
        // for the distances and health below.
        Car = Game.playerEntity!;
        Car.ReplaceTeam(_cars);
        Car.ReplacePosition(new Vector3(0f, 0f, 0f));
        Car.ReplaceHealth(100f);
    }

    public enum Source
    {
        EnemyBlast,
        PlayerRocket,
    }

    /// <summary>
    /// Where the countdown's target is: Gone keeps an id whose entity was destroyed, while None
    /// gives the bomber no target id at all.
    /// </summary>
    public enum TargetCase
    {
        InRange,
        OutOfRange,
        MovesAwayAfterTheStart,
        Gone,
        None,
    }

    private GameContext Game => _loop.Game;

    private GameEntity Car { get; }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_blast_of_range_3_hurts_every_foe_within_it_by_its_full_damage_and_spares_the_rest_and_its_own_side()
    {
        var bomber = Bomber(Vector3.Zero, range: 3f, damage: 20);
        // The range is 3, so 2.9 lies inside and 3.1 outside. The one at the centre, half a unit
        // up, shows that a tiny distance does not weaken the damage.
        var near = Defender(_cars, new Vector3(2.9f, 0f, 0f));
        var far = Defender(_cars, new Vector3(0f, 0f, -3.1f));
        var centre = Defender(_cars, new Vector3(0f, 0.5f, 0f));
        var mate = Defender(_enemies, new Vector3(1f, 0f, 0f));
        // The car belongs to the hurt side and would otherwise stand in the middle of this blast.
        Car.ReplacePosition(new Vector3(50f, 0f, 0f));

        Kill(bomber);
        _loop.Steps(2);

        Assert.Equal([80f, 100f, 80f, 100f], [near.health.value, far.health.value, centre.health.value, mate.health.value]);
        Assert.Equal(100f, Car.health.value);
        // Damage from a blast goes through the same event as other damage, once for each defender
        // hurt.
        Assert.Equal([near.id.value, centre.id.value], _hurt);
    }

    [Theory]
    [InlineData(Source.EnemyBlast)]
    [InlineData(Source.PlayerRocket)]
    public void An_enemy_blast_never_hurts_enemies_and_a_player_rocket_hurts_every_enemy_in_range_but_never_the_car(Source source)
    {
        var first = Defender(_enemies, new Vector3(1f, 0f, 1f));
        var second = Defender(_enemies, new Vector3(-2f, 0f, 0f));
        first.isEnemy = true;
        second.isEnemy = true;
        if (source == Source.EnemyBlast)
        {
            Kill(Bomber(new Vector3(0f, 0f, 0.5f), range: 3f, damage: 20));
        }
        else
        {
            // A projectile explodes when marked for destruction, whereas a bomber explodes when
            // killed.
            Rocket(new Vector3(0f, 0f, 0.5f), range: 3f, damage: 20).isDestroy = true;
        }

        _loop.Steps(2);

        // All three stand within 3 of the blast at (0, 0, 0.5): the car at 0.5, the enemies at
        // about 1.1 and 2.1. Only the side of the blast decides who drops to 80.
        var enemiesHurt = source == Source.PlayerRocket;
        Assert.Equal(enemiesHurt ? 80f : 100f, first.health.value);
        Assert.Equal(enemiesHurt ? 80f : 100f, second.health.value);
        Assert.Equal(enemiesHurt ? 100f : 80f, Car.health.value);
        Assert.Single(_blasts);
    }

    [Fact]
    public void A_two_second_countdown_starts_with_the_car_in_range_kills_its_bomber_at_0_and_its_blast_hurts_a_step_later_then_goes()
    {
        // The distance of 2 is below both the trigger range of 2.5 and the blast range of 3.5, so
        // the car starts the countdown and is then hurt.
        var bomber = Bomber(new Vector3(2f, 0f, 0f), range: 3.5f, damage: 20, trigger: 2.5f, countdown: 2f);
        bomber.AddTargetDefenderEntityId(Car.id.value);
        var weapon = bomber.equippedWeapon.value;

        // It starts at its turn and counts down in the same step.
        _loop.Steps();
        Assert.Equal(2f - Step, weapon.timeLeftToSuicide.value);

        // Starts at 1 to count the step already run above.
        var steps = 1;
        while (!bomber.isKilled && steps < 200)
        {
            _loop.Steps();
            steps++;
        }

        // 2 seconds at 0.02 make 100 steps, with a little room for float rounding.
        Assert.InRange(steps, 100, 102);
        Assert.False(weapon.hasTimeLeftToSuicide);
        // The explosion exists but has not hurt yet: explosion damage has its place in the step
        // before the kill and before the enemy's explosion.
        Assert.Equal(100f, Car.health.value);
        Assert.Single(Game.GetGroup(GameMatcher.Explosion).GetEntities());

        _loop.Steps();

        Assert.Equal(80f, Car.health.value);
        Assert.Equal([new Vector3(2f, 0f, 0f)], _blasts);
        Assert.Empty(Game.GetGroup(GameMatcher.Explosion).GetEntities());
        // Further steps show that the blast was spent and does not hurt again.
        _loop.Steps(3);
        Assert.Equal(80f, Car.health.value);
    }

    [Theory]
    [InlineData(TargetCase.InRange, true)]
    [InlineData(TargetCase.OutOfRange, false)]
    [InlineData(TargetCase.MovesAwayAfterTheStart, true)]
    [InlineData(TargetCase.Gone, false)]
    [InlineData(TargetCase.None, false)]
    public void A_countdown_starts_only_for_a_target_within_the_trigger_range_and_then_runs_out_wherever_the_target_goes(TargetCase target, bool explodes)
    {
        var bomber = Bomber(new Vector3(0f, 0f, 0f), range: 3f, damage: 20, trigger: 2.5f, countdown: 0.5f);
        // 2.5 equals the trigger range and still counts as within it; 2.6 is just outside.
        var aim = Defender(_cars, new Vector3(0f, 0f, target == TargetCase.OutOfRange ? 2.6f : 2.5f));
        if (target != TargetCase.None)
        {
            bomber.AddTargetDefenderEntityId(aim.id.value);
        }

        // Destroyed after its id was stored, so the bomber points at an entity that cannot be
        // found.
        if (target == TargetCase.Gone)
        {
            aim.Destroy();
        }

        _loop.Steps();
        if (target == TargetCase.MovesAwayAfterTheStart)
        {
            aim.ReplacePosition(new Vector3(0f, 0f, 40f));
        }

        var weapon = bomber.equippedWeapon.value;
        // 30 steps are 0.6 seconds, enough for the countdown of 0.5 and the blast after it.
        _loop.Steps(30);

        // A killed bomber is gone with its weapon a step after its kill.
        Assert.Equal(explodes ? 1 : 0, _blasts.Count);
        Assert.Equal(!explodes, bomber.isEnabled);
        // After an explosion the weapon has gone with its owner; without one it must never have
        // received a time left.
        Assert.False(explodes ? weapon.isEnabled : weapon.hasTimeLeftToSuicide);
    }

    [Fact]
    public void A_countdown_whose_bomber_is_gone_goes_on_below_0_and_kills_nobody()
    {
        // A weapon equipped goes with its owner; one that is not stays behind, counting.
        var bomber = Bomber(Vector3.Zero, range: 3f, damage: 20, countdown: 0.1f);
        // Made for the bomber but neither marked as equipped nor set on it, so it outlives the
        // bomber's destruction.
        var weapon = new ExplosiveWeapon { timeToSuicide = 0.1f }.CreateForOwner(_loop.Contexts, bomber, 1);
        weapon.ReplaceTimeLeftToSuicide(0.1f);
        bomber.Destroy();

        _loop.Steps(20);

        // 20 steps take 0.4 from 0.1, which ends near -0.3: the count does not stop at zero when
        // there is no owner to kill.
        Assert.Equal(0.1f - (20 * Step), weapon.timeLeftToSuicide.value, 0.001f);
        Assert.Empty(_blasts);
        Assert.Equal(100f, Car.health.value);
    }

    [Fact]
    public void A_bomber_killed_by_damage_explodes_too_and_an_enemy_without_an_explosive_weapon_does_not()
    {
        var bomber = Bomber(new Vector3(1f, 0f, 0f), range: 3f, damage: 20);
        var unarmed = Defender(_enemies, new Vector3(-1f, 0f, 0f));
        unarmed.isEnemy = true;

        // 500 is far above the health of both, so both die and only the weapon makes the
        // difference.
        foreach (var enemy in new[] { bomber, unarmed })
        {
            var request = Game.CreateEntity();
            request.AddDealDamageRequest(Car.id.value, enemy.id.value);
            request.AddDamage(500f);
        }

        _loop.Steps(2);

        Assert.Equal([new Vector3(1f, 0f, 0f)], _blasts);
        Assert.Equal(80f, Car.health.value);
    }

    [Fact]
    public void An_explosive_shot_flagged_as_play_ends_explodes_and_hurts_nobody()
    {
        var foe = Defender(_enemies, new Vector3(1f, 0f, 0f));
        var rocket = Rocket(Vector3.Zero, range: 3f, damage: 20);
        var plain = Rocket(new Vector3(5f, 0f, 5f), range: 3f, damage: 20);
        // Swapped for a plain projectile, which is destroyed in the same way but must add no blast
        // to the list.
        plain.ReplaceProjectile(new Projectile());

        // Leaving play gets both shots destroyed. The rocket's blast is still announced, but the
        // foe one unit away keeps its 100.
        SetState(GameState.PreGameplay);
        _loop.Steps(3);

        Assert.False(rocket.isEnabled);
        Assert.False(plain.isEnabled);
        Assert.Equal([Vector3.Zero], _blasts);
        Assert.Equal(100f, foe.health.value);
        Assert.Empty(Game.GetGroup(GameMatcher.Explosion).GetEntities());
    }

    /// <summary>
    /// The weapon is tied to its bomber from both sides: it knows its owner and is marked equipped,
    /// and the bomber holds it as its equipped weapon. The trigger distance goes into attackRange,
    /// apart from the blast's own range.
    /// </summary>
    private GameEntity Bomber(Vector3 position, float range, int damage, float trigger = 2.5f, float countdown = 2f)
    {
        var bomber = Defender(_enemies, position);
        bomber.isEnemy = true;
        bomber.ReplaceHealth(10f);
        var asset = new ExplosiveWeapon { explosionRange = range, damage = damage, attackRange = trigger, timeToSuicide = countdown };
        var weapon = asset.CreateForOwner(_loop.Contexts, bomber, 1);
        weapon.isEquipped = true;
        bomber.AddEquippedWeapon(weapon);
        return bomber;
    }

    /// <summary>
    /// The blast range sits on the projectile asset while the damage is on the entity. Owner and
    /// team are the car's, so the car counts as its own side.
    /// </summary>
    private GameEntity Rocket(Vector3 position, float range, float damage)
    {
        var rocket = Game.CreateEntity();
        rocket.AddProjectile(new ExplosiveProjectile { explosionRange = range });
        rocket.AddDamage(damage);
        rocket.AddPosition(position);
        rocket.AddOwnerEntityId(Car.id.value);
        rocket.AddTeam(_cars);
        return rocket;
    }

    private GameEntity Defender(Team team, Vector3 position)
    {
        var defender = Game.CreateEntity();
        defender.AddTeam(team);
        defender.AddPosition(position);
        defender.AddHealth(100f);
        defender.AddMaxHealth(100f);
        return defender;
    }

    /// <summary>
    /// Marks the kill without a damage request, so the hurt list holds only what the blast did.
    /// </summary>
    private static void Kill(GameEntity enemy) => enemy.isKilled = true;

    private void SetState(GameState state) => new InitGameStateSystem(_loop.Contexts).SetState(state);

    private sealed class HurtListener(List<int> hurt) : IAnyDamageDealtListener
    {
        public void OnAnyDamageDealt(GameEntity entity) => hurt.Add(entity.targetDefenderEntityId.value);
    }

    private sealed class BlastListener(List<Vector3> blasts) : IAnyExplosionListener
    {
        public void OnAnyExplosion(GameEntity entity) => blasts.Add(entity.position.value);
    }
}
