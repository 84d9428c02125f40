/*
 * Drives the combat feedback views through a real game loop and checks what they show and what
 * they give back to the pool. A test makes entities with Pawn, Dealt, Killed or Explode, advances
 * the loop with Steps or Frames, and then reads the views. View components come from Build, which
 * sets them up and injects them before they are enabled. CountingPool stands between the views and
 * the real pool manager, so its Created and Returned show each object's trip. The constructor also
 * points the static Contexts at the loop's own, so both routes lead to the same entities.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Combat;

/// <summary>
/// The combat feedback in the real tree on a manual clock, with the shipped overlay templates, a real pool that
/// counts what it hands out and takes back, and small effect templates of its own where the template itself matters.
/// </summary>
public sealed class CombatFeedbackTests : IDisposable
{
    private static readonly AssetDatabase s_assets = AssetDatabase.Load(RepositoryRoot.Assets);

    private static readonly Color s_white = new(1f, 1f, 1f, 1f);
    private static readonly Color s_red = new(1f, 0f, 0f, 1f);
    private static readonly Color s_yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly LoopFixture _loop;
    private readonly TempAssets _effects;
    private readonly AssetDatabase _effectAssets;

    public CombatFeedbackTests()
    {
        // Fixes the shared random sequence, so whatever draws from it gives the same values on
        // each run.
        EngineRandom.ReseedShared(5);
        _loop = new LoopFixture(bind: c =>
        {
            c.BindInstance(new CombatConfig { damageDealtLabel = s_assets.Get<Template>("overlay.damageLabel") });
            c.Bind<PrewarmConfig>().ToInstance(new PrewarmConfig());
            c.Bind<ObjectPoolManager>().Single().WithArguments("");
            // The views ask for the interface and get the counting wrapper, which in turn is
            // injected with the manager bound just above.
            c.Bind<IObjectPoolService>().To<CountingPool>().Single();
        });
        global::Contexts.sharedInstance = _loop.Contexts;
        _effects = new TempAssets().With("templates/fx.json", Effects);
        _effectAssets = _effects.LoadClean();
        _loop.Steps();
    }

    public void Dispose()
    {
        _loop.Dispose();
        _effects.Dispose();
    }

    /// <summary>
    /// fx.default and fx.own carry their particles on the root, where the explosion test looks for
    /// them. fx.kill has them on a child with PlayOnAwake off, so particles seen playing there were
    /// started by the effect player.
    /// </summary>
    private const string Effects = """
        [
          { "$type": "Template", "id": "fx.default", "root": { "name": "Default", "behaviours": [ { "$type": "ParticleSystem" } ] } },
          { "$type": "Template", "id": "fx.own", "root": { "name": "Own", "behaviours": [ { "$type": "ParticleSystem" } ] } },
          { "$type": "Template", "id": "fx.kill", "root": { "name": "Kill", "children": [ { "name": "Sparks", "behaviours": [ { "$type": "ParticleSystem", "Main": { "PlayOnAwake": false } } ] } ] } }
        ]
        """;

    private GameContext Game => _loop.Game;

    /// <summary>
    /// The service is bound as a single instance, so each read gives the same counters the views
    /// have been adding to.
    /// </summary>
    private CountingPool Pool => (CountingPool)_loop.Container.Resolve<IObjectPoolService>();

    /// <summary>
    /// Critical is judged before the defender: a critical hit on the car is yellow, not red.
    /// </summary>
    public static TheoryData<bool, bool, Color> Colours => new()
    {
        { false, false, s_white },
        { false, true, s_red },
        { true, false, s_yellow },
        { true, true, s_yellow },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_hit_raises_its_whole_damage_4_up_over_the_defender_yellow_when_critical_red_on_the_car_else_white(bool critical, bool onPlayer, Color colour)
    {
        var defender = onPlayer ? Game.playerEntity! : Pawn(10f);
        // Replace serves both cases: a pawn has no position yet, while the car may already hold
        // one, which Add would refuse.
        defender.ReplacePosition(new Vector3(3f, 0.5f, 5f));

        // The fraction is cut off and not rounded: 12.9 must read 12 where rounding would give 13.
        Dealt(defender, 12.9f, critical);
        _loop.Steps();

        var label = Assert.Single(Pool.Created);
        var text = label.Transform.Find("Canvas/Text")!.SceneObject.GetBehaviour<Text>()!;
        var shadow = label.Transform.Find("Canvas/Shadow")!.SceneObject.GetBehaviour<Text>()!;
        Assert.Equal(("12", "12"), (text.Value, shadow.Value));
        Assert.Equal(colour, text.Color);
        // The height is a plain 4 and not 4 above the defender, whose own Y of 0.5 would make it
        // 4.5. Depth follows the defender exactly, while X may stray up to 0.2 to either side of
        // 3.
        Assert.Equal(4f, label.Transform.Position.Y);
        Assert.Equal(5f, label.Transform.Position.Z);
        Assert.InRange(label.Transform.Position.X, 2.8f, 3.2f);
    }

    /// <summary>
    /// The label's life is followed in three stops: at 0.3 seconds it has risen fully and is still
    /// opaque, at 0.4 it is partly faded, and at 0.55 it is back in the pool. The reset is checked
    /// while it lies there, before the next hit takes it out.
    /// </summary>
    [Fact]
    public void A_number_rises_1_fades_and_is_back_in_the_pool_opaque_at_its_start_after_half_a_second_then_serves_the_next_hit()
    {
        var defender = Pawn(10f);
        defender.AddPosition(Vector3.Zero);
        Dealt(defender, 7f);
        _loop.Steps();
        var label = Assert.Single(Pool.Created);
        var canvas = label.Transform.Find("Canvas")!;
        var text = canvas.SceneObject.GetBehaviour<Text>() ?? canvas.Find("Text")!.SceneObject.GetBehaviour<Text>()!;
        var view = label.GetBehaviour<DamageDealtLabel>()!;
        // Kept to prove at the end that reusing the label leaves the same callback in place
        // instead of making a new one.
        var giveBack = view.ReturnToPool;

        Frames(0.3f);
        Assert.Equal(1f, canvas.LocalPosition.Y, 0.02f);
        Assert.Equal(1f, text.Color.A, 0.01f);
        Frames(0.1f);
        Assert.InRange(text.Color.A, 0.05f, 0.95f);
        Assert.True(label.ActiveSelf);

        Frames(0.15f);
        Assert.Equal(1, Pool.Returned);
        Assert.False(label.ActiveSelf);
        Assert.Equal((0f, 1f), (canvas.LocalPosition.Y, text.Color.A));

        Dealt(defender, 3f);
        _loop.Steps();
        // The second hit adds another entry to Created, but it is the same object, so the pool
        // reused the label.
        Assert.Same(label, Pool.Created[^1]);
        Assert.Equal(("3", 1f, 0f), (text.Value, text.Color.A, canvas.LocalPosition.Y));
        Assert.Same(giveBack, view.ReturnToPool);
    }

    [Fact]
    public void A_hit_on_a_defender_already_gone_raises_no_number_and_throws_nothing()
    {
        var defender = Pawn(10f);
        // Read before Destroy, which strips the entity of its components, the id among them.
        var id = defender.id.value;
        defender.Destroy();
        var dealt = Game.CreateEntity();
        dealt.AddTargetDefenderEntityId(id);
        dealt.AddDamage(5f);

        using var capture = Log.Capture();
        // Set last and inside the capture: the hit is complete when the loop sees it, and any
        // warning it causes is recorded.
        dealt.isDamageDealt = true;
        _loop.Steps();

        Assert.Empty(Pool.Created);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The share is health over the maximum of 10, so 1 gives a fill of 0.1. Full and empty bars
    /// are hidden, yet their fill is still kept right at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 1f)]
    [InlineData(1f, true, 0.1f)]
    [InlineData(0f, false, 0f)]
    public void An_enemy_bar_shows_only_between_empty_and_full_filled_to_its_share_at_its_height(float health, bool shown, float fill)
    {
        var controller = Build<EnemyHealthViewsController>(c => c.healthViewPrefab = s_assets.Get<Template>("overlay.enemyHealth"));
        var enemy = Pawn(10f);
        // Given before isEnemy, the flag that brings the bar, so the height is already there when
        // the bar is made.
        enemy.AddHealthBarHeight(2.6f);
        enemy.isEnemy = true;
        _loop.Steps();

        var bar = controller.Find(enemy.creationIndex)!;
        Assert.False(bar.SceneObject.ActiveSelf);

        enemy.ReplaceHealth(health);
        _loop.Steps();

        Assert.Equal(shown, bar.SceneObject.ActiveSelf);
        Assert.Equal(fill, bar.progressImage!.FillAmount, 0.0001f);
        Assert.Equal(2.6f, bar.GetBehaviour<FollowEntityPosition>()!.offset.Y);
    }

    [Fact]
    public void A_removed_enemy_gives_its_bar_back_and_unknown_removals_or_repeated_enemies_change_nothing()
    {
        var controller = Build<EnemyHealthViewsController>(c => c.healthViewPrefab = s_assets.Get<Template>("overlay.enemyHealth"));
        var enemy = Pawn(10f);
        enemy.isEnemy = true;
        _loop.Steps();
        var bar = controller.Find(enemy.creationIndex)!;

        controller.OnAnyEnemyRemoved(Game.CreateEntity());
        controller.OnAnyEnemy(enemy);
        // The unknown removal touches nothing. The repeated enemy costs one more bar from the pool
        // and one given back, which is why two were created and one returned while the count stays
        // at 1.
        Assert.Equal((1, 2, 1), (controller.Count, Pool.Created.Count, Pool.Returned));

        // Destroyed, as killed enemies are: the removal still reaches the controller.
        enemy.Destroy();
        _loop.Steps();
        Assert.Equal((0, 2), (controller.Count, Pool.Returned));

        Assert.Null(bar.Entity);
    }

    [Fact]
    public void A_marker_shows_while_its_enemy_aims_starts_hidden_when_reused_and_a_repeated_enemy_keeps_its_marker()
    {
        var controller = Build<EnemyAboutToAttackViewsController>(c => c.enemyAboutToAttackViewPrefab = s_assets.Get<Template>("overlay.enemyAboutToAttack"));
        var enemy = Pawn(10f);
        enemy.isEnemy = true;
        _loop.Steps();
        var marker = controller.Find(enemy.creationIndex)!;
        Assert.False(marker.IsShown);

        enemy.AddAimingTimeLeft(0.5f);
        _loop.Steps();
        Assert.True(marker.IsShown);

        controller.OnAnyEnemy(enemy);
        controller.OnAnyEnemyRemoved(Game.CreateEntity());
        Assert.Same(marker, controller.Find(enemy.creationIndex));
        // Unlike the health bars, a repeated enemy takes nothing more from the pool here: the
        // existing marker is simply kept.
        Assert.Single(Pool.Created);

        enemy.RemoveAimingTimeLeft();
        _loop.Steps();
        Assert.False(marker.IsShown);

        enemy.AddAimingTimeLeft(0.5f);
        _loop.Steps();
        // The enemy stops being one while still aiming, so its marker goes back to the pool in the
        // middle of being shown. That makes the hidden start of the reused marker below a real
        // check.
        enemy.isEnemy = false;
        _loop.Steps();
        Assert.Equal((0, 1), (controller.Count, Pool.Returned));

        var next = Pawn(10f);
        next.isEnemy = true;
        _loop.Steps();
        Assert.Same(marker, controller.Find(next.creationIndex));
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void Explosions_show_their_weapons_own_effect_else_the_default_and_each_goes_back_after_its_life_time()
    {
        var own = _effectAssets.Get<Template>("fx.own");
        var player = Build<ExplosionsPlayer>(p =>
        {
            p.explosionPrefab = _effectAssets.Get<Template>("fx.default");
            p.explosionLifeTime = 1f;
        });
        var bomber = Pawn(10f);
        // The effect is found by way of the explosion's owner: owner id to bomber, bomber to
        // equipped weapon, weapon to its ExplosionPrefab. The second explosion's owner has no
        // weapon and so falls back to the default.
        var bomb = Game.CreateEntity();
        bomb.AddExplosionPrefab(own);
        bomber.AddEquippedWeapon(bomb);

        Explode(new Vector3(2f, 0.7f, 3f), bomber.id.value);
        Explode(new Vector3(-4f, 0f, 1f), Pawn(10f).id.value);
        _loop.Steps();

        Assert.Equal(["Own", "Default"], Pool.Created.Select(o => o.Name));
        // X and Z come from the explosion, but its height of 0.7 is replaced with 0.1.
        Assert.Equal(new Vector3(2f, 0.1f, 3f), Pool.Created[0].Transform.Position);
        Assert.All(Pool.Created, o => Assert.True(o.GetBehaviour<ParticleSystem>()!.IsPlaying));
        Assert.Equal(2, player.Count);

        // With a life time of 1 second, both effects are still out after 0.9 and both are back by
        // 1.1.
        Frames(0.9f);
        Assert.Equal(0, Pool.Returned);
        Frames(0.2f);
        Assert.Equal((2, 0), (Pool.Returned, player.Count));
    }

    [Fact]
    public void A_kill_effect_replays_its_one_copy_only_for_its_own_weapons_kills_at_the_nearer_side_left_only_when_strictly_nearer()
    {
        var fx = Build<EnemyKillFxPlayer>(p =>
        {
            p.fxPrefab = _effectAssets.Get<Template>("fx.kill");
            p.sideDependent = true;
            // The two placements stand at -1 and 1 on X, so the side of a kill is decided by its
            // distance to each.
            p.leftSidePlacement = Child(p.SceneObject, "Left", new Vector3(-1f, 0f, 0f));
            p.rightSidePlacement = Child(p.SceneObject, "Right", new Vector3(1f, 0f, 0f));
        });
        var weapon = Pawn(1f);
        var other = Pawn(1f);
        ((IEventListener)fx).RegisterEventListeners(weapon);
        var copy = fx.SpawnedFx!;
        var sparks = copy.GetBehaviourInChildren<ParticleSystem>()!;

        // This kill is near the left placement but belongs to another weapon, so nothing may play.
        fx.OnAnyKilled(Killed(other, new Vector3(-3f, 0f, 0f)));
        Assert.False(sparks.IsPlaying);

        // From (-3, 0, 2) the left placement is about 2.8 away and the right about 4.5, so left
        // wins. From (0, 0, 4) both are about 4.1 away, and the tie goes right.
        foreach (var (at, side) in new[] { (new Vector3(-3f, 0f, 2f), "Left"), (new Vector3(3f, 0f, 2f), "Right"), (new Vector3(0f, 0f, 4f), "Right") })
        {
            fx.OnAnyKilled(Killed(weapon, at));
            Assert.Equal(side, copy.Transform.Parent!.SceneObject.Name);
            Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
            Assert.True(sparks.IsPlaying);
        }

        // Reusing the weapon view (disabled, enabled, bound to another weapon) keeps the one copy.
        ((IEventListener)fx).UnregisterEventListeners(weapon);
        fx.SceneObject.SetActive(false);
        fx.SceneObject.SetActive(true);
        ((IEventListener)fx).RegisterEventListeners(other);
        Assert.Same(copy, fx.SpawnedFx);
        Assert.Single(Descendants(fx.SceneObject), o => o.Name == "Kill");

        // The old weapon's kill lies to the left, but the component now listens for the other one,
        // so the copy must stay on the right, where the tie in the loop left it.
        fx.OnAnyKilled(Killed(weapon, new Vector3(-3f, 0f, 0f)));
        Assert.Equal("Right", copy.Transform.Parent!.SceneObject.Name);
        fx.OnAnyKilled(Killed(other, new Vector3(-3f, 0f, 0f)));
        Assert.Equal("Left", copy.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void A_kill_effect_whose_listener_entity_was_destroyed_by_someone_else_leaves_the_entity_that_reuses_it_alone()
    {
        var fx = Build<EnemyKillFxPlayer>(p => p.fxPrefab = _effectAssets.Get<Template>("fx.kill"));
        var weapon = Pawn(1f);
        ((IEventListener)fx).RegisterEventListeners(weapon);
        // Registering puts the kill listener on an entity in the game context, and this finds that
        // entity by the component it holds.
        var listener = Game.GetEntities().Single(e => e.hasAnyKilledListener && e.anyKilledListener.value.Contains(fx));

        // The stage's end clears the context under the weapon view; the entity's object goes back to the pool and is
        // taken by the next entity, here another kill listener.
        listener.Destroy();
        var reused = Game.CreateEntity();
        // Confirms the setup: the context really did hand the destroyed entity's object out again,
        // so the stale reference and the new entity are one object.
        Assert.Same(listener, reused);
        var stranger = new RecordingKillListener();
        reused.AddAnyKilledListener(stranger);

        ((IEventListener)fx).UnregisterEventListeners(weapon);
        ((IEventListener)fx).RegisterEventListeners(weapon);

        // The component still remembers the entity it lost. Neither unregistering nor registering
        // again may destroy or mark its new user, or add itself to that user's listeners.
        Assert.True(reused.isEnabled);
        Assert.False(reused.isDestroy);
        Assert.Equal([stranger], reused.anyKilledListener.value);
    }

    /// <summary>
    /// Does nothing when called; the test needs it just as a second listener whose identity can be
    /// compared.
    /// </summary>
    private sealed class RecordingKillListener : IAnyKilledListener
    {
        public void OnAnyKilled(GameEntity entity)
        {
        }
    }

    [Fact]
    public void The_wreck_shows_at_zero_health_and_goes_when_the_car_is_reset()
    {
        var car = Build<DestroyCarVFX>(v =>
        {
            v.disableGameObjects.Add(Child(v.SceneObject, "Body", Vector3.Zero).SceneObject);
            v.enableGameObjects.Add(Child(v.SceneObject, "Wreck", Vector3.Zero).SceneObject);
            v.particles = Child(v.SceneObject, "Smoke", Vector3.Zero).SceneObject.AddBehaviour<ParticleSystem>();
        });
        var body = car.disableGameObjects[0];
        var wreck = car.enableGameObjects[0];
        // Child deactivates neither object, so the wreck being hidden before any damage is the
        // component's own doing.
        Assert.Equal((true, false), (body.ActiveSelf, wreck.ActiveSelf));
        var entity = Pawn(100f);
        car.Link(entity);

        entity.ReplaceHealth(0f);
        _loop.Steps();
        Assert.Equal((false, true, true), (body.ActiveSelf, wreck.ActiveSelf, car.particles!.IsPlaying));

        entity.ReplaceHealth(100f);
        _loop.Steps();
        // The reset has to undo all three changes, the smoke included.
        Assert.Equal((true, false, false), (body.ActiveSelf, wreck.ActiveSelf, car.particles.IsPlaying));
    }

    [Fact]
    public void The_body_flashes_for_a_fifth_of_a_second_on_each_drop_of_health_only()
    {
        // The test compares materials by reference, so the renderer's own one must come back as
        // the same object, not as an equal copy.
        var flash = new Material(new Color(1f, 1f, 1f, 1f), unlit: true);
        var own = new Material(new Color(0.8f, 0.2f, 0.2f, 1f));
        var body = Build<CarDamageFlashVFX>(v =>
        {
            v.SceneObject.AddBehaviour<MeshRenderer>().SharedMaterial = own;
            v.flashMaterial = flash;
        });
        var renderer = body.GetBehaviour<MeshRenderer>()!;
        var entity = Pawn(100f);
        body.Link(entity);

        entity.ReplaceHealth(90f);
        _loop.Steps();
        Assert.Same(flash, renderer.SharedMaterial);
        // A little longer than the flash of 0.2 seconds, so the renderer must have its own
        // material back.
        Frames(0.25f);
        Assert.Same(own, renderer.SharedMaterial);

        // A heal, then a drop below the healed value (still above the first hit's): the heal is remembered.
        foreach (var (health, flashes) in new[] { (100f, false), (95f, true) })
        {
            entity.ReplaceHealth(health);
            _loop.Steps();
            Assert.Equal(flashes, body.IsFlashing);
            Frames(0.25f);
        }

        Assert.Same(own, renderer.SharedMaterial);
    }

    /// <summary>
    /// The wreck waits 0.5 seconds and dissolves over 1. At 0.4 it is still whole, and at 1.0 it is
    /// about halfway. Play then starts the count anew: whole at 0.4, fully dissolved and returned
    /// by 1.6, and a further second must not return it again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wreck_waits_then_dissolves_while_its_shadows_fade_restarts_whole_on_Play_and_goes_back_to_the_pool_once(bool lowEnd)
    {
        var wreck = Build<RobotDestructionPrefabView>(v =>
        {
            v.dissolveDelay = 0.5f;
            v.dissolveTime = 1f;
            v.isLowEnd = lowEnd;
            v.meshRoot = Child(v.SceneObject, "Meshes", 2);
            v.shadowRoot = Child(v.SceneObject, "Shadows", 1);
        });
        var meshes = wreck.meshRoot!.SceneObject.GetBehavioursInChildren<MeshRenderer>();
        var shadows = wreck.shadowRoot!.SceneObject.GetBehavioursInChildren<MeshRenderer>(includeInactive: true);
        // On low end the meshes cast their own shadows and the separate shadow objects are
        // switched off. Otherwise the meshes cast none and the shadow objects, which are drawn as
        // shadows alone, do it for them.
        Assert.All(meshes, m => Assert.Equal(lowEnd ? ShadowMode.On : ShadowMode.Off, m.ShadowMode));
        Assert.Equal(!lowEnd, wreck.shadowRoot.SceneObject.ActiveSelf);
        if (!lowEnd)
        {
            Assert.All(shadows, r => Assert.Equal(ShadowMode.ShadowsOnly, r.ShadowMode));
        }

        // Made, it stands still until played.
        Frames(2f);
        Assert.Equal((0f, 0), (wreck.DissolveAmount, Pool.Returned));

        wreck.Play();
        Frames(0.4f);
        Assert.Equal(0f, wreck.DissolveAmount);
        Frames(0.6f);
        var halfway = wreck.DissolveAmount;
        Assert.InRange(halfway, 0.1f, 0.9f);
        Assert.All(meshes, m => Assert.Equal(halfway, m.Material.GetFloat("_DissolveAmount"), 4));
        // Once dissolving has begun the meshes cast no shadow in either mode, though on low end
        // they did while waiting.
        Assert.All(meshes, m => Assert.Equal(ShadowMode.Off, m.ShadowMode));
        if (!lowEnd)
        {
            Assert.All(shadows, r => Assert.Equal(1f - halfway, r.Material.GetColor("_Color").A, 4));
        }

        // Played again midway, it is whole at once and waits its delay again.
        wreck.Play();
        Assert.All(meshes, m => Assert.Equal(0f, m.Material.GetFloat("_DissolveAmount")));
        Assert.All(meshes, m => Assert.Equal(lowEnd ? ShadowMode.On : ShadowMode.Off, m.ShadowMode));
        if (!lowEnd)
        {
            Assert.All(shadows, r => Assert.Equal(s_white, r.Material.GetColor("_Color")));
        }

        // Counted from the first Play this would be well past the delay, so an amount of 0 shows
        // that the second Play restarted the wait.
        Frames(0.4f);
        Assert.Equal((0f, 0), (wreck.DissolveAmount, Pool.Returned));
        Frames(1.2f);
        Assert.Equal((1f, 1), (wreck.DissolveAmount, Pool.Returned));
        Frames(1f);
        Assert.Equal(1, Pool.Returned);
    }

    /// <summary>
    /// Makes a child holding the given number of renderer objects, each with a material of its own,
    /// so that a change to one cannot pass for a change to all.
    /// </summary>
    private static Transform Child(SceneObject parent, string name, int renderers)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        for (var i = 0; i < renderers; i++)
        {
            var part = new SceneObject(name + i);
            part.Transform.SetParent(child.Transform);
            part.AddBehaviour<MeshRenderer>().SharedMaterial = new Material(s_white);
        }

        return child.Transform;
    }

    [Fact]
    public void Hits_on_the_car_shake_the_camera_and_hits_on_enemies_do_not()
    {
        // The virtual camera and the shaker are added during setup, so they are on the object
        // before the component is injected and enabled.
        var shake = Build<ShakeOnPlayerHealthLost>(s =>
        {
            s.SceneObject.AddBehaviour<VirtualCamera>();
            var shaker = s.SceneObject.AddBehaviour<CameraShakerExtension>();
            shaker.duration = 0.3f;
            shaker.powerCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        var shaker = shake.GetBehaviour<CameraShakerExtension>()!;

        // The enemy is hit first, while nothing has shaken yet; after the hit on the car the check
        // would prove nothing.
        Dealt(Pawn(10f), 5f);
        _loop.Steps();
        Assert.False(shaker.IsShaking);

        Dealt(Game.playerEntity!, 5f);
        _loop.Steps();
        Assert.True(shaker.IsShaking);
    }

    private static Transform Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        // The child takes its place relative to the parent, so the position set next is a local
        // one.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        return child.Transform;
    }

    /// <summary>
    /// Walks the tree depth first, each child before what lies below it, and leaves the root itself
    /// out.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    /// <summary>
    /// Runs the loop in frames of 0.01 seconds. The small margin keeps rounding in the running sum
    /// from adding a frame: 0.3 gives 30 frames, not 31.
    /// </summary>
    private void Frames(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.01f)
        {
            _loop.Frame(0.01);
        }
    }

    /// <summary>
    /// Adds the component to an inactive object, so that setup and injection are finished before it
    /// is enabled. A component enabled earlier would start without its templates or services.
    /// </summary>
    private T Build<T>(Action<T>? setup = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        var behaviour = obj.AddBehaviour<T>();
        setup?.Invoke(behaviour);
        _loop.Container.Inject(obj);
        obj.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// Health and maximum start equal, so a pawn counts as undamaged until a test replaces its
    /// health.
    /// </summary>
    private GameEntity Pawn(float health)
    {
        var pawn = Game.CreateEntity();
        pawn.AddHealth(health);
        pawn.AddMaxHealth(health);
        return pawn;
    }

    /// <summary>
    /// Carries just the position and the id of the weapon that did it, since the tests hand it
    /// straight to OnAnyKilled without the loop.
    /// </summary>
    private GameEntity Killed(GameEntity weapon, Vector3 at)
    {
        var enemy = Game.CreateEntity();
        enemy.AddLastDamageSourceWeaponEntityId(weapon.id.value);
        enemy.AddPosition(at);
        return enemy;
    }

    private void Dealt(GameEntity defender, float damage, bool critical = false)
    {
        var dealt = Game.CreateEntity();
        dealt.AddTargetDefenderEntityId(defender.id.value);
        dealt.AddDamage(damage);
        dealt.isCritical = critical;
        // Raised last, so the target, the damage and the critical mark are in place before the hit
        // is announced.
        dealt.isDamageDealt = true;
    }

    private void Explode(Vector3 at, int owner)
    {
        var explosion = Game.CreateEntity();
        explosion.AddPosition(at);
        explosion.AddOwnerEntityId(owner);
        // The flag comes after the position and the owner, which the effect depends on.
        explosion.isExplosion = true;
    }

    /// <summary>The default pool, counting what it hands out and takes back.</summary>
    private sealed class CountingPool : IObjectPoolService
    {
        [Inject]
        private ObjectPoolManager _pools = null!;

        /// <summary>
        /// One entry for each time an object is handed out, so a reused object is listed again.
        /// </summary>
        public List<SceneObject> Created { get; } = new();

        public int Returned { get; private set; }

        public SceneObject Create(Template template, Vector3 position, Quaternion rotation)
        {
            var obj = _pools.Create(template, position, rotation);
            Created.Add(obj);
            return obj;
        }

        /// <summary>
        /// Goes through the overload above and is therefore counted too.
        /// </summary>
        public SceneObject Create(Template template) => Create(template, Vector3.Zero, Quaternion.Identity);

        public void Destroy(SceneObject instance)
        {
            Returned++;
            _pools.Destroy(instance);
        }

        public void Prewarm(Template template, int count) => _pools.Prewarm(template, count);

        public void Prewarm(PrewarmConfig config) => _pools.Prewarm(config);

        /// <summary>
        /// Copies made from a scene object go straight to the manager and are not counted, here and
        /// in the overload below.
        /// </summary>
        public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation) => _pools.Create(template, position, rotation);

        public SceneObject Create(SceneObject template) => _pools.Create(template);

        public void Prewarm(SceneObject template, int count) => _pools.Prewarm(template, count);
    }
}
