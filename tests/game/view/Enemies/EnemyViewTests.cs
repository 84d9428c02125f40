/*
 * Exercises the behaviours on enemy, weapon and projectile views without running the game's
 * systems. A test builds scene objects by hand, creates entities in its own Contexts, binds the
 * two with Link or RegisterEventListeners where the behaviour needs it, and calls the event
 * methods itself. Frame and Run move the clock for effects that take time. Several tests then bind
 * or enable the same view again, because a reused view must show nothing left by its previous
 * entity.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Korvane.Tests.View.Enemies;

/// <summary>The behaviours on enemy and projectile views, each on fresh objects of a runtime on a manual clock.</summary>
public sealed class EnemyViewTests : EngineFixture
{
    private readonly Contexts _contexts = new();

    /// <summary>
    /// Subscribed before a test creates an entity, since the lobbed-shot test and Damage read
    /// id.value without adding an id themselves.
    /// </summary>
    public EnemyViewTests() => _contexts.SubscribeId();

    /// <summary>
    /// Above startOnTimeLeft the template scale of 0.5 stays. From 2 s down the scale runs from 1,
    /// not from the template, to the peak: 1 + (1.5 - 1) * (1 - left / 2), so 1 s left gives 1.25
    /// and 0 s gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1.25f)]
    [InlineData(0f, 1.5f)]
    public void Life_time_scaling_swells_linearly_to_the_peak_over_the_last_stretch(float lifeTimeLeft, float expected)
    {
        var scaling = Made<ScaleViewOnLifeTimeLeft>(o => o.Transform.LocalScale = new Vector3(0.5f), s => (s.startOnTimeLeft, s.peakScale) = (2f, 1.5f));
        var entity = _contexts.game.CreateEntity();
        scaling.RegisterEventListeners(entity);

        scaling.OnLifeTimeLeft(entity, lifeTimeLeft);

        Assert.Equal(new Vector3(expected), scaling.Transform.LocalScale);
    }

    [Fact]
    public void A_reused_life_time_view_starts_again_at_its_template_scale_and_leaves_no_listener_behind()
    {
        var scaling = Made<ScaleViewOnLifeTimeLeft>(o => o.Transform.LocalScale = new Vector3(0.5f), s => (s.startOnTimeLeft, s.peakScale) = (2f, 1.5f));
        var first = _contexts.game.CreateEntity();
        scaling.RegisterEventListeners(first);
        // Zero time left drives the scale to the peak of 1.5, so the view is plainly changed
        // before it is reused.
        scaling.OnLifeTimeLeft(first, 0f);
        scaling.UnregisterEventListeners(first);

        // Registration itself must restore the scale: the second entity has reported no time left
        // yet.
        scaling.RegisterEventListeners(_contexts.game.CreateEntity());

        Assert.Equal(new Vector3(0.5f), scaling.Transform.LocalScale);
        Assert.False(first.hasLifeTimeLeftListener);
    }

    [Fact]
    public void The_area_marker_takes_its_weapons_range_and_without_one_its_template_scale_fresh_and_reused()
    {
        var marker = Made<ArtilleryAttackIndicatorView>(o => o.Transform.LocalScale = new Vector3(2f, 1f, 2f));
        var fresh = _contexts.game.CreateEntity();
        marker.Link(fresh);
        Assert.Equal(new Vector3(2f, 1f, 2f), marker.Transform.LocalScale);

        var ranged = _contexts.game.CreateEntity();
        ranged.AddRange(6f);
        marker.Link(ranged);
        Assert.Equal(new Vector3(6f), marker.Transform.LocalScale);

        // This link follows a ranged one, so 6 would remain here if the view did not keep its
        // template scale from before the first change.
        marker.Link(_contexts.game.CreateEntity());
        Assert.Equal(new Vector3(2f, 1f, 2f), marker.Transform.LocalScale);
    }

    [Fact]
    public void Each_enable_replays_the_appearance_from_nothing_to_the_made_scale()
    {
        var appear = Made<EnemyAppearAnimation>(o => o.Transform.LocalScale = new Vector3(1.5f));
        var model = appear.SceneObject;
        Frame(0.05);
        Assert.InRange(model.Transform.LocalScale.X, 0.01f, 1.49f);
        Run(0.5, 0.05);
        Assert.Equal(new Vector3(1.5f), model.Transform.LocalScale);

        model.SetActive(false);
        model.SetActive(true);
        // A frame of zero length lets the restarted animation apply its start value without moving
        // on from it.
        Frame(0f);

        Assert.Equal(Vector3.Zero, model.Transform.LocalScale);
        Frame(0.1);
        Assert.True(model.Transform.LocalScale.X > 1.4f, "out-back passes its end near the middle");
        Run(0.5, 0.05);
        Assert.Equal(new Vector3(1.5f), model.Transform.LocalScale);
    }

    [Fact]
    public void A_growing_projectile_scales_its_drawn_part_and_its_sphere_over_the_growth_time_and_again_when_reused()
    {
        var root = new SceneObject("orb");
        root.SetActive(false);
        var sphere = root.AddBehaviour<SphereCollider>();
        sphere.Radius = 0.4f;
        var mesh = new SceneObject("Visual");
        mesh.Transform.SetParent(root.Transform, false);
        var view = root.AddBehaviour<GrowingProjectileView>();
        root.SetActive(true);
        var entity = _contexts.game.CreateEntity();
        entity.AddProjectile(new GrowingProjectile { growSize = 2.5f, growTime = 1f });

        view.Link(entity);
        // Half of growTime gives a factor of 1 + (2.5 - 1) * 0.5 = 1.75, and the sphere takes the
        // same factor: 0.4 * 1.75 = 0.7. At full growth it is 0.4 * 2.5 = 1.
        Run(0.5, 0.05);
        Assert.Equal(1.75f, mesh.Transform.LocalScale.X, 3);
        Assert.Equal(0.7f, sphere.Radius, 3);
        Run(1, 0.05);
        Assert.Equal(new Vector3(2.5f), mesh.Transform.LocalScale);
        Assert.Equal(1f, sphere.Radius, 4);

        // Linking the same entity again restarts the growth. The radius must come back to 0.4,
        // because growing from the reached 1 would compound with each reuse.
        view.Link(entity);
        Frame(0f);
        Assert.Equal(Vector3.One, mesh.Transform.LocalScale);
        Assert.Equal(0.4f, sphere.Radius, 4);

        var plain = _contexts.game.CreateEntity();
        plain.AddProjectile(new Projectile());
        view.Link(plain);
        Run(0.5, 0.05);
        Assert.Equal(Vector3.One, mesh.Transform.LocalScale);
    }

    [Fact]
    public void A_reused_trail_comes_back_one_frame_after_enable_and_holds_nothing_of_its_old_flight()
    {
        var shot = new SceneObject("shot");
        shot.SetActive(false);
        var trail = shot.AddBehaviour<TrailRenderer>();
        trail.Time = 1f;
        shot.AddBehaviour<DelayedTrailRendererEnable>();
        shot.SetActive(true);
        Frame();
        for (var i = 0; i < 5; i++)
        {
            shot.Transform.Position = new Vector3(i, 0f, 0f);
            Frame();
        }

        // Makes sure there is an old flight to forget; otherwise the zero count after the reuse
        // would prove nothing.
        Assert.True(trail.PositionCount > 2);

        shot.SetActive(false);
        Assert.False(trail.Enabled);
        // Moved while inactive and far from the old flight, whose points have x from 0 to 4, so
        // one leftover point fails the loop at the end.
        shot.Transform.Position = new Vector3(40f, 0f, 0f);
        shot.SetActive(true);
        Assert.False(trail.Enabled);
        Assert.Equal(0, trail.PositionCount);
        Frame();

        Assert.True(trail.Enabled);
        for (var i = 0; i < trail.PositionCount; i++)
        {
            Assert.Equal(new Vector3(40f, 0f, 0f), trail.GetPosition(i));
        }
    }

    [Fact]
    public void A_rockets_trail_stops_recording_when_given_back_to_the_pool()
    {
        var rocket = Add<TrailRenderer>("rocket");
        var behaviour = rocket.SceneObject.AddBehaviour<ProjectileTrailBehaviour>();
        Assert.True(rocket.Emitting);

        rocket.SceneObject.SetActive(false);
        Assert.False(rocket.Emitting);
        // Called by hand with the object still inactive, so the callback alone has to turn the
        // emission back on.
        behaviour.OnCameraVisible();

        Assert.True(rocket.Emitting);
    }

    [Fact]
    public void A_pooled_weapon_view_answers_its_new_weapon_only()
    {
        var view = new SceneObject("weapon view");
        view.SetActive(false);
        var particles = view.AddBehaviour<ParticleSystem>();
        particles.Main.PlayOnAwake = false;
        var listener = view.AddBehaviour<LastAttackTimeListenerParticles>();
        (listener.particleSystem, listener.emitCount) = (particles, 3);
        view.SetActive(true);
        var old = _contexts.game.CreateEntity();
        listener.Link(old);

        // Off and on again, as in a trip through a pool. The test never unlinks the old weapon, so
        // the view has to drop its listener during the toggle or at the next Link.
        view.SetActive(false);
        view.SetActive(true);
        var fresh = _contexts.game.CreateEntity();
        listener.Link(fresh);
        // Calls the listener directly with the old weapon, so its own check of the entity is
        // tested and not just the missing subscription. The fresh weapon's attack then emits
        // emitCount, 3.
        listener.OnLastAttackTime(old, 1f);
        Assert.Equal(0, particles.ParticleCount);
        listener.OnLastAttackTime(fresh, 1f);

        Assert.Equal(3, particles.ParticleCount);
        Assert.False(old.hasLastAttackTimeListener);
        Assert.True(fresh.hasLastAttackTimeListener);
    }

    [Fact]
    public void The_charge_up_is_dark_on_a_reused_view_and_glows_and_weighs_in_once_the_countdown_starts()
    {
        var model = new SceneObject("Model");
        model.SetActive(false);
        var particles = model.AddBehaviour<ParticleSystem>();
        particles.Main.PlayOnAwake = false;
        var animator = model.AddBehaviour<Animator>();
        animator.Controller = TwoLayers();
        var glow = model.AddBehaviour<EnemyExplosionCharging>();
        var layer = model.AddBehaviour<EnemyExplosionChargingAnimationActivation>();
        model.SetActive(true);
        var weapon = _contexts.game.CreateEntity();
        var bomber = _contexts.game.CreateEntity();
        // The countdown belongs to the weapon, so the behaviours must reach it through the
        // bomber's equipped weapon and listen there.
        bomber.AddEquippedWeapon(weapon);
        // Leaves the view as an interrupted charge would: particles playing and the charging layer
        // at full weight. Registration has to clear both.
        particles.Play();
        animator.SetLayerWeight(1, 1f);

        glow.RegisterEventListeners(bomber);
        layer.RegisterEventListeners(bomber);
        Assert.False(particles.IsPlaying);
        Assert.Equal(0f, animator.GetLayerWeight(1));

        weapon.AddTimeLeftToSuicide(1.2f);
        glow.OnTimeLeftToSuicide(weapon, 1.2f);
        layer.OnTimeLeftToSuicide(weapon, 1.2f);
        Assert.True(particles.IsPlaying);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.True(weapon.hasTimeLeftToSuicideListener);

        glow.UnregisterEventListeners(bomber);
        layer.UnregisterEventListeners(bomber);
        model.SetActive(false);
        Assert.False(weapon.hasTimeLeftToSuicideListener);
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void The_avoidance_radius_reaches_the_agent_on_a_parent_at_registration()
    {
        var root = new SceneObject("enemy");
        var agent = root.AddBehaviour<NavAgent>();
        agent.Radius = 1f;
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        var randomize = child.AddBehaviour<RandomizeObstacleRadiusOnSpawn>();
        var enemy = _contexts.game.CreateEntity();
        // The radius is set before registration and no event follows, so the agent's 1 must become
        // 1.7 from the registration call alone.
        enemy.AddObstacleAvoidanceRadius(1.7f);
        enemy.AddEquippedWeapon(_contexts.game.CreateEntity());

        randomize.RegisterEventListeners(enemy);

        Assert.Equal(1.7f, agent.Radius);
        randomize.UnregisterEventListeners(enemy);
        Assert.False(enemy.equippedWeapon.value.hasObstacleAvoidanceRadiusListener);
    }

    [Fact]
    public void A_hit_on_its_own_pawn_blinks_every_material_below_and_other_hits_do_not()
    {
        var visual = new SceneObject("Visual");
        var hull = new SceneObject("Hull");
        hull.Transform.SetParent(visual.Transform, false);
        var hullRenderer = hull.AddBehaviour<MeshRenderer>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(visual.Transform, false);
        // A material set from outside, so the test can tell a blink written to the renderer's own
        // copy from one that changes the shared material.
        var shared = new Material(Color.Red, unlit: true);
        var panelRenderer = panel.AddBehaviour<MeshRenderer>();
        panelRenderer.SharedMaterial = shared;
        var blink = visual.AddBehaviour<BlinkOnHealthLost>();
        blink.Inject(_contexts);
        var pawn = _contexts.game.CreateEntity();
        var other = _contexts.game.CreateEntity();
        blink.RegisterEventListeners(pawn);

        // The handler is given hits on other entities too, so the view has to compare the
        // defender's id with that of its own pawn.
        blink.OnAnyDamageDealt(Damage(other));
        Frame(0.05);
        Assert.Equal(0f, hullRenderer.Material.GetFloat("_AdditiveValue"));

        blink.OnAnyDamageDealt(Damage(pawn));
        Frame(0.03);
        Assert.InRange(hullRenderer.Material.GetFloat("_AdditiveValue"), 0.5f, 1f);
        Assert.Equal(hullRenderer.Material.GetFloat("_AdditiveValue"), panelRenderer.Material.GetFloat("_AdditiveValue"));
        Assert.Equal(0f, shared.GetFloat("_AdditiveValue"));
        Run(0.3, 0.05);
        Assert.Equal(0f, hullRenderer.Material.GetFloat("_AdditiveValue"));

        blink.UnregisterEventListeners(pawn);
        blink.OnAnyDamageDealt(Damage(pawn));
        Frame(0.03);
        Assert.Equal(0f, hullRenderer.Material.GetFloat("_AdditiveValue"));
    }

    /// <summary>
    /// Both ends of the path sit at minHeight and the middle at maxHeight: progress 0 and 1 give
    /// 0.5, progress 0.5 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 0.5f)]
    public void A_lobbed_shot_rides_its_arc_by_its_progress_to_the_target(float progress, float height)
    {
        var root = new SceneObject("grenade");
        var reference = root.AddBehaviour<EntityReference>();
        var model = new SceneObject("Model");
        model.SetActive(false);
        model.Transform.SetParent(root.Transform, false);
        var arc = model.AddBehaviour<GrenadeViewHeightController>();
        (arc.minHeight, arc.maxHeight) = (0.5f, 2.5f);
        arc.Inject(_contexts);
        model.SetActive(true);
        var shot = _contexts.game.CreateEntity();
        shot.AddTargetPositionProgress(progress);
        // The model finds its shot through the EntityReference on its parent and the injected
        // contexts, so the id must be set before the frame below reads the progress.
        reference.EntityId = shot.id.value;

        Frame();

        Assert.Equal(new Vector3(0f, height, 0f), model.Transform.LocalPosition);
    }

    [Fact]
    public void A_released_projectile_event_reaches_every_subscriber_in_order()
    {
        var events = Add<EnemyAnimationEvents>();
        var calls = new List<int>();
        events.OnProjectileReleased.Add(() => calls.Add(1));
        events.OnProjectileReleased.Add(() => calls.Add(2));

        events.ProjectileReleased();

        Assert.Equal([1, 2], calls);
    }

    /// <summary>
    /// Builds a damage entity that points at the defender by id rather than by reference; the
    /// defender must already have its id component.
    /// </summary>
    private GameEntity Damage(GameEntity defender)
    {
        var damage = _contexts.game.CreateEntity();
        damage.AddTargetDefenderEntityId(defender.id.value);
        return damage;
    }

    // A behaviour added to an inactive object that is then woken, so it sees the object and fields it was given.
    private static T Made<T>(Action<SceneObject>? shape = null, Action<T>? setup = null)
        where T : Behaviour, new()
    {
        var owner = new SceneObject(typeof(T).Name);
        owner.SetActive(false);
        // Runs before the behaviour is added, so a template scale set here is in place when the
        // behaviour first reads it. setup needs the instance and so runs after, but still before
        // the object wakes.
        shape?.Invoke(owner);
        var behaviour = owner.AddBehaviour<T>();
        setup?.Invoke(behaviour);
        owner.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// The second layer, index 1, starts at weight 0 and is the one the charge-up test raises and
    /// expects back at 0.
    /// </summary>
    private static AnimatorController TwoLayers()
    {
        AnimatorLayer Layer(string name, float weight) =>
            new() { name = name, weight = weight, stateMachine = new AnimatorStateMachine { name = name, states = [new AnimatorState { name = "Idle" }] } };
        return new AnimatorController { Id = "test.charging", layers = [Layer("Base", 1f), Layer("Charging", 0f)] };
    }
}
