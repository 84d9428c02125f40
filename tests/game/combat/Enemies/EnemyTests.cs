/*
 * Checks which components Enemy.Spawn puts on an entity, and how the running fixed-step tree then
 * kills, clears and directs such entities. xUnit builds the class anew for each test, so a test
 * has its own fixture and its own recorded sounds. Some tests spawn a kind and read the result at
 * once, without a step; others step the loop and act or look from inside a step through a
 * StepProbe added to one of the tree's children. A test that needs the wave adds one to the stage,
 * calls Play and runs one more step, because that step is the one that chooses the wave.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Enemies;

/// <summary>Enemies built from their kinds, and the enemies feature's upkeep of them, in the real tree.</summary>
public sealed class EnemyTests : IDisposable
{
    /// <summary>
    /// Index of the tree child that the kill probes join. Marking a kill from within a step, not
    /// between steps, lets a test tell the step of the kill from the step that removes the entity.
    /// </summary>
    private const int Combat = 22;

    private readonly EnemyFixture _fixture;
    /// <summary>
    /// Null until the bind callback runs inside the fixture's constructor, hence the null-forgiving
    /// read in the sound test.
    /// </summary>
    private RecordingSoundPlayer? _sound;

    public EnemyTests()
    {
        // The runtime exists once the fixture binds, and the player is a scene object of it.
        _fixture = new EnemyFixture(c =>
        {
            _sound = new SceneObject("Ingame").AddBehaviour<RecordingSoundPlayer>();
            // Bound under the in-game id, so a sound sent to a player bound under another id would
            // not reach Played.
            c.BindInstance<SoundPlayer>(_sound, SoundMonoInstaller.IngameId);
        });
    }

    public void Dispose() => _fixture.Dispose();

    private GameContext Game => _fixture.Game;

    private static RangedWeapon Gun(string id) => new() { Id = id, level = 1, attackRange = 12f, attacksPerSecond = 0.5f, projectile = new Projectile() };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_kind_with_one_weapon_equips_it_and_with_several_equips_only_the_first_of_its_list(int count)
    {
        var weapons = Enumerable.Range(1, count).Select(i => (Weapon)Gun("gun." + i)).ToArray();
        var kind = EnemyFixture.Kind("Grunt", weapons);
        kind.firstAttackMaxDelay = 1.5f;

        var enemy = kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, new Vector3(3f, 0f, 4f));

        // Weapons are entities of their own, tied to the enemy only by its id in ownerEntityId.
        // With no weapons the list is empty, and the comparisons below hold on empty sequences.
        var made = Game.GetEntities().Where(e => e.hasWeapon && e.hasOwnerEntityId && e.ownerEntityId.value == enemy.id.value).ToList();
        Assert.Equal(weapons, made.Select(w => w.weapon.value));
        Assert.All(made, w => Assert.Equal(0f, w.weaponCooldownLeft.value));
        // Expected flags follow the list order: none for no weapon, true for one, true then false
        // for two.
        Assert.Equal(made.Select((_, i) => i == 0), made.Select(w => w.isEquipped));
        // The enemy refers to its weapons in one of two ways: equippedWeapon for exactly one, the
        // weapons list for two. With two, the first weapon entity is flagged as equipped although
        // the enemy has no equippedWeapon.
        Assert.Equal(count == 1, enemy.hasEquippedWeapon);
        Assert.Equal(count >= 2, enemy.hasWeapons);
        if (count == 1)
        {
            Assert.Same(made[0], enemy.equippedWeapon.value);
        }
        else if (count == 2)
        {
            Assert.Equal(made, enemy.weapons.weapons);
        }

        // The enemy's own cooldown is drawn even without a weapon.
        Assert.InRange(enemy.weaponCooldownLeft.value, 0f, 1.5f);
    }

    [Fact]
    public void A_spawned_enemy_carries_what_movement_ai_targeting_combat_and_drops_read()
    {
        var kind = EnemyFixture.Kind("Sniper", Gun("rifle"));
        kind.isBoss = true;
        kind.isRunningOnHit = true;
        kind.expForKill = 4;
        kind.aimingTime = 1f;
        kind.healthBarHeight = 3.2f;
        kind.prefab = new Template("enemy.sniper");
        kind.destructionSound = new AudioClip("boom.wav", 0.1f);
        kind.damageSound = new AudioClip("hit.wav", 0.1f);
        var position = new Vector3(12.3f, 0f, -4.1f);

        var enemy = kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, position);

        Assert.True(enemy.isEnemy && enemy.isBoss && enemy.isRunningOnHit && enemy.isIsRigidbodyDependent && enemy.isIsUsingNavmesh);
        Assert.True(enemy.isAttackCommand && enemy.isNeedsTargetDefenderInRangeToAttack && enemy.isSetDirectionTowardsDefender && enemy.isKeepLookingForTargetDefender);
        Assert.Equal(4, enemy.experienceOnDie.value);
        Assert.Same(_fixture.Config.enemiesTeam, enemy.team.value);
        Assert.Equal(position, enemy.position.value);
        Assert.Equal((new Vector3(0f, 1f, 0f), Vector3.Zero), (enemy.movementDirection.value, enemy.rotation.value));
        // 20 and 5 are the health and speed that EnemyFixture.Kind sets; health starts at its
        // maximum.
        Assert.Equal((20f, 20f, 5f), (enemy.maxHealth.value, enemy.health.value, enemy.baseSpeed.value));
        // The two preferred distances come from the kind, the aggro distance of 35 from the shared
        // configuration.
        Assert.Equal((4f, 9f, 35f), (enemy.minDistanceToDefender.value, enemy.optimalDistanceToDefender.value, enemy.aggroDistance.value));
        Assert.Equal(AIState.Idle, enemy.aIState.value);
        // The cooldown after spawn comes from the configuration, the aiming time from the kind.
        Assert.Equal((1f, 1f), (enemy.attackCooldownTimeAfterSpawn.value, enemy.aimingTime.value));
        Assert.Equal(3.2f, enemy.healthBarHeight.value);
        // The prefab is put on the entity as a request to load a view.
        Assert.Same(kind.prefab, enemy.loadViewRequest.viewToLoad);
        Assert.Same(kind.destructionSound, enemy.destructionSound.value);
        // The kind's single damage clip arrives wrapped in a list of clips.
        Assert.Equal([kind.damageSound], enemy.damageSound.clips);
    }

    /// <summary>
    /// Both views, only the normal one, only the explosion one, and neither.
    /// </summary>
    public static TheoryData<bool, bool> DestructionViews => new() { { true, true }, { true, false }, { false, true }, { false, false } };

    [Theory]
    [MemberData(nameof(DestructionViews))]
    public void The_explosion_view_stands_in_for_a_missing_destruction_view(bool normal, bool explosion)
    {
        var kind = EnemyFixture.Kind("Bomber");
        kind.destructionPrefab = normal ? new Template("wreck") : null;
        kind.explosionDestructionPrefab = explosion ? new Template("blast") : null;

        var enemy = kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero);

        Assert.Equal(normal || explosion, enemy.hasDestructionPrefab);
        if (enemy.hasDestructionPrefab)
        {
            // Each slot falls back to the other view. With only "blast" given, normal and
            // explosion both hold "blast"; with only "wreck", both hold "wreck".
            Assert.Same(kind.destructionPrefab ?? kind.explosionDestructionPrefab, enemy.destructionPrefab.normal);
            Assert.Same(kind.explosionDestructionPrefab ?? kind.destructionPrefab, enemy.destructionPrefab.explosion);
        }

        // What the kind leaves unset gives no component at all, so readers can go by the has-flags
        // and need not test for null values.
        Assert.False(enemy.hasDamageSound || enemy.hasDestructionSound || enemy.hasLoadViewRequest);
    }

    [Fact]
    public void A_default_kind_has_its_avoidance_radius_between_1_3_and_1_9_using_the_whole_span()
    {
        var kind = new Enemy();
        // Seeded after the fixture is built, so draws made during its setup do not shift the 400
        // radii and the test repeats exactly.
        EngineRandom.ReseedShared(7);

        var radii = Enumerable.Range(0, 400).Select(_ => kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero).obstacleAvoidanceRadius.value).ToList();

        Assert.All(radii, r => Assert.InRange(r, 1.3f, 1.9f));
        // The span is 0.6 wide, so each end window of 0.05 is a twelfth of it. If the draws are
        // even, 400 of them all but surely reach both windows, while a narrower range would fail
        // here.
        Assert.True(radii.Min() < 1.35f && radii.Max() > 1.85f, $"radii from {radii.Min()} to {radii.Max()}");
        Assert.Equal((1, 3.5f), (kind.expForKill, kind.healthBarHeight));
    }

    [Fact]
    public void An_enemy_built_from_an_indicator_has_its_speed_in_the_step_it_is_built()
    {
        // A wave without groups has no kind to draw, so the enemy seen below can only come from
        // the indicator made by hand.
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 1));
        _fixture.Play();
        _fixture.Loop.Steps();
        var indicator = SpawnRules.CreateIndicator(Game, _fixture.Config, EnemyFixture.Kind("Scout"), Vector3.Zero);
        // Shorter than one 0.02 s step, so the indicator runs out in the very next step.
        indicator.ReplaceLifeTimeLeft(0.01f);
        var seen = new List<(float, float)>();
        // The probe sits one child after the stages and records the speeds before the step ends.
        // Reading them after Steps returns would not show in which part of the step they were set.
        _fixture.Loop.Child(EnemyFixture.Stages + 1).Add(new StepProbe(() =>
            seen.AddRange(Game.GetEntities().Where(e => e.isEnemy).Select(e => (e.maxSpeed.value, e.speed.value)))));

        _fixture.Loop.Steps();

        Assert.Equal([(5f, 5f)], seen);
    }

    [Fact]
    public void Two_kills_in_one_step_raise_the_stage_kill_counter_by_two_and_leave_the_spawned_list()
    {
        // An amount of 0 keeps the wave from adding enemies of its own to the counts.
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 0));
        _fixture.Play();
        _fixture.Loop.Steps();
        var kind = EnemyFixture.Kind("Grunt");
        var wave = _fixture.Wave!;
        var enemies = Enumerable.Range(0, 3).Select(_ => kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero)).ToList();
        // The wave gets a copy, so removals from its list leave the indexes into enemies intact.
        wave.ReplaceSpawnedEnemies(enemies.ToList());

        var kill = true;
        _fixture.Loop.Child(Combat).Add(new StepProbe(() =>
        {
            // The flag limits the marking to the first step; the second must only clean up.
            if (kill)
            {
                enemies[0].isKilled = enemies[2].isKilled = true;
                kill = false;
            }
        }));
        _fixture.Loop.Steps();
        Assert.True(enemies[0].isEnabled && enemies[2].isEnabled, "the killed stay through the step of their kill");

        _fixture.Loop.Steps();

        // Counting, removal from the wave's list and destruction have all happened by the end of
        // the step after the kill.
        Assert.Equal(2, _fixture.StageEntity.enemiesKilled.value);
        Assert.Equal([enemies[1]], wave.spawnedEnemies.value);
        Assert.False(enemies[0].isEnabled || enemies[2].isEnabled);
        Assert.True(enemies[1].isEnabled);
    }

    [Fact]
    public void Entering_the_pre_game_clears_three_enemies_and_two_indicators_builds_nothing_and_empties_the_spawned_list()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 0));
        _fixture.Play();
        _fixture.Loop.Steps();
        var kind = EnemyFixture.Kind("Grunt");
        var enemies = Enumerable.Range(0, 3).Select(_ => kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero)).ToList();
        _fixture.Wave!.ReplaceSpawnedEnemies(enemies.ToList());
        var indicators = Enumerable.Range(0, 2).Select(_ => SpawnRules.CreateIndicator(Game, _fixture.Config, kind, Vector3.Zero)).ToList();
        // Held by reference before the reset, so the same list object can be checked for emptiness
        // whatever becomes of the wave entity.
        var spawned = _fixture.Wave.spawnedEnemies.value;

        new InitGameStateSystem(_fixture.Loop.Contexts).SetState(GameState.PreGameplay);
        _fixture.Loop.Steps();

        Assert.All(enemies.Concat(indicators), e => Assert.False(e.isEnabled));
        Assert.Equal(0, _fixture.Enemies.Count);
        Assert.Empty(spawned);
        // A few more steps show that nothing is put back once the pre-game has been entered.
        _fixture.Loop.Steps(3);
        Assert.Equal((0, 0), (_fixture.Enemies.Count, _fixture.Indicators.Count));
    }

    [Fact]
    public void The_forced_approach_sends_every_enemy_to_the_car_at_most_once_per_interval_and_not_while_one_has_a_destination()
    {
        _fixture.Loop.Steps();
        var kind = EnemyFixture.Kind("Grunt");
        var enemies = Enumerable.Range(0, 2).Select(_ => kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero)).ToList();
        // Beyond the enemies' aggro range, so no target sends them anywhere of its own.
        _fixture.Body.Position = new Vector3(60f, 0f, 60f);
        _fixture.Player.ReplacePosition(_fixture.Body.Position);
        var sent = new List<float>();
        // Records the time at which both enemies have a destination, then takes the destinations
        // away. Without that removal the first send would block all later ones, and no interval
        // could be measured.
        _fixture.Loop.Child(EnemyFixture.Stages + 1).Add(new StepProbe(() =>
        {
            if (enemies.All(e => e.hasDestination))
            {
                sent.Add(_fixture.Loop.Runtime.Time.Time);
                enemies.ForEach(e => e.RemoveDestination());
            }
        }));

        // 300 frames of 0.02 s make 6 s, room for two or three sends at a 2 s interval. Frames is
        // used instead of Steps because the probe reads engine time, which moves with the frames.
        _fixture.Frames(300);

        Assert.True(sent.Count is 2 or 3, string.Join(", ", sent));
        Assert.All(sent.Zip(sent.Skip(1)), pair => Assert.True(pair.Second - pair.First > 2f, $"sent at {pair.First} and {pair.Second}"));

        // One enemy still going somewhere holds every check back.
        sent.Clear();
        enemies[0].ReplaceDestination(Vector3.One);
        // Puts the destination back in each step, so it cannot lapse during the run. The earlier
        // probe is still active and would record a time if the second enemy were sent as well.
        _fixture.Loop.Child(EnemyFixture.Stages + 1).Add(new StepProbe(() => enemies[0].ReplaceDestination(Vector3.One)));
        _fixture.Frames(300);
        Assert.Empty(sent);
        Assert.False(enemies[1].hasDestination);
    }

    [Fact]
    public void A_killed_entity_with_a_destruction_sound_plays_it_once_on_the_game_world_player()
    {
        _fixture.Loop.Steps();
        var kind = EnemyFixture.Kind("Grunt");
        kind.destructionSound = new AudioClip("boom.wav", 0.1f);
        // Killed in the same step as the other but without a sound, so a single recorded clip also
        // shows that a kind without one plays nothing.
        var quiet = EnemyFixture.Kind("Scout");
        var enemy = kind.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero);
        var silent = quiet.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero);

        _fixture.Loop.Child(Combat).Add(new StepProbe(() =>
        {
            // Marks only a living, enabled enemy, so the later steps do not touch an entity that
            // has already been destroyed.
            if (!enemy.isKilled && enemy.isEnabled)
            {
                enemy.isKilled = silent.isKilled = true;
            }
        }));
        _fixture.Loop.Steps(3);

        // Three steps leave time for a repeat; one entry means the clip was played once, and as a
        // one-shot.
        Assert.Equal([(kind.destructionSound, true)], _sound!.Played);
    }

    /// <summary>
    /// Stores each request instead of playing it, so no audio output is needed. Volume and pitch
    /// are dropped because no test compares them.
    /// </summary>
    private sealed class RecordingSoundPlayer : SoundPlayer
    {
        public List<(AudioClip Clip, bool OneShot)> Played { get; } = [];

        public override void PlayClip(AudioClip clip, float volume, float pitch, bool oneShot = true) => Played.Add((clip, oneShot));
    }
}
