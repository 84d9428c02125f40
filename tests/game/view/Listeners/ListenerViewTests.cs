/*
 * Tests the view side of game entities: listeners and pollers that copy interpolated position and
 * rotation to a transform, animator listeners, and small behaviours that face, lean, follow or
 * spin. Listeners write when registered and when an event reaches them, while pollers write on
 * Apply or on a frame. Most tests make an entity with Drawn, attach a behaviour through Write, Add
 * or AddAfter, drive it by hand and compare the transform or the animator parameter. Entities come
 * from a Contexts of the test's own, not from the shared instance.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;

namespace Korvane.Tests.View.Listeners;

/// <summary>The behaviours that make a view follow its entity, each on a fresh object of a runtime on a manual clock.</summary>
public sealed class ListenerViewTests : EngineFixture
{
    /// <summary>
    /// Neither drawn value is zero, so a view still at the origin and unturned shows that nothing
    /// was written to it.
    /// </summary>
    private static readonly Vector3 s_drawn = new(3f, 0.5f, -2f);
    private static readonly Vector3 s_drawnAngles = new(0f, 40f, 0f);
    /// <summary>
    /// The test framework builds the class anew for each test case, so no entity or listener passes
    /// from one case to the next.
    /// </summary>
    private readonly Contexts _contexts = new();

    public enum Writer
    {
        PositionListener,
        RotationListener,
        PositionPoller,
        RotationPoller,
    }

    [Theory]
    [InlineData(Writer.PositionListener)]
    [InlineData(Writer.RotationListener)]
    [InlineData(Writer.PositionPoller)]
    [InlineData(Writer.RotationPoller)]
    public void Under_knockback_no_interpolation_writer_moves_or_turns_its_object(Writer writer)
    {
        var entity = Drawn();
        // Has to be on the entity before Write, because a listener already places its view while
        // registering.
        entity.AddKnockback(Vector3.UnitX);
        var view = new SceneObject("view");

        Write(view, writer, entity);

        Assert.Equal(Vector3.Zero, view.Transform.Position);
        Assert.Equal(Quaternion.Identity, view.Transform.Rotation);
    }

    [Fact]
    public void A_body_carried_entity_is_turned_but_not_moved_by_the_interpolation_listeners()
    {
        var entity = Drawn();
        // For such an entity the position listener must hold back, while the rotation listener
        // still turns the view by the drawn 40 degrees.
        entity.isIsRigidbodyDependent = true;
        var view = new SceneObject("view");

        Write(view, Writer.PositionListener, entity);
        Write(view, Writer.RotationListener, entity);

        Assert.Equal(Vector3.Zero, view.Transform.Position);
        AssertSameRotation(MathHelper.EulerToQuaternion(s_drawnAngles), view.Transform.Rotation);
    }

    [Fact]
    public void Registration_places_a_reused_view_at_once_and_later_values_follow()
    {
        var entity = Drawn();
        var view = new SceneObject("view");
        var position = view.AddBehaviour<InterpolatedPositionListener>();
        var rotation = view.AddBehaviour<InterpolatedRotationListener>();

        position.RegisterEventListeners(entity);
        rotation.RegisterEventListeners(entity);

        // No event system has run yet, so these values can only come from the registration itself.
        Assert.Equal(s_drawn, view.Transform.Position);
        AssertSameRotation(MathHelper.EulerToQuaternion(s_drawnAngles), view.Transform.Rotation);
        // Created before the value changes so that it can pick the change up; Execute then passes
        // it on to the listener.
        var events = new InterpolatedPositionEventSystem(_contexts);
        entity.ReplaceInterpolatedPosition(Vector3.One);
        events.Execute();
        Assert.Equal(Vector3.One, view.Transform.Position);
    }

    [Fact]
    public void A_view_given_back_stops_following_and_leaves_no_listener_on_its_entity()
    {
        var entity = Drawn();
        var view = new SceneObject("view");
        var listener = view.AddBehaviour<InterpolatedPositionListener>();
        var poller = view.AddBehaviour<InterpolatedPositionOffsetListener>();
        listener.RegisterEventListeners(entity);
        poller.RegisterEventListeners(entity);

        listener.UnregisterEventListeners(entity);
        // The second call checks that giving a view back twice does no harm.
        listener.UnregisterEventListeners(entity);
        poller.UnregisterEventListeners(entity);
        // Moves the view off the drawn point, so a poller still bound to its entity would give
        // itself away by writing (3, 0.5, -2) again.
        view.Transform.Position = Vector3.Zero;
        poller.Apply();

        Assert.False(entity.hasInterpolatedPositionListener);
        Assert.Equal(Vector3.Zero, view.Transform.Position);
    }

    [Theory]
    [InlineData(Writer.PositionListener)]
    [InlineData(Writer.PositionPoller)]
    [InlineData(Writer.RotationPoller)]
    public void A_reused_view_whose_new_entity_has_no_drawn_point_yet_shows_at_its_root_not_at_the_last_entity(Writer writer)
    {
        var root = new SceneObject("root");
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(root.Transform, false);
        var first = Drawn();
        first.AddRotation(Vector3.Zero);
        // Gives the visual a placement from the first entity; without it the checks at the end
        // would hold for an object that was never touched.
        Write(visual, writer, first);
        foreach (var listener in visual.GetBehaviours<IEventListener>())
        {
            listener.UnregisterEventListeners(first);
        }

        // The root moves after the first entity is let go, so an old local offset or an old world
        // position would both miss the expected place.
        root.Transform.Position = new Vector3(-7f, 0f, 12f);
        // This entity has no interpolated values at all, so registering cannot copy a new
        // placement and has to clear the old one.
        var second = _contexts.game.CreateEntity();
        foreach (var listener in visual.GetBehaviours<IEventListener>())
        {
            listener.RegisterEventListeners(second);
        }

        Assert.Equal(root.Transform.Position, visual.Transform.Position);
        Assert.Equal(Quaternion.Identity, visual.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void The_position_poller_under_a_scaled_root_lands_on_the_interpolated_point(float scale)
    {
        var entity = Drawn();
        var root = new SceneObject("root");
        // The poller must undo the root's scale. With 1.5, x needs a local value of (3 - 9) / 1.5
        // = -4, since 9 + 1.5 * -4 = 3; a plain difference of -6 would land on 0.
        root.Transform.LocalScale = new Vector3(scale);
        root.Transform.Position = new Vector3(9f, 0f, 9f);
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(root.Transform, false);
        var poller = visual.AddBehaviour<InterpolatedPositionOffsetListener>();
        poller.RegisterEventListeners(entity);

        Frame();

        // At scale 0 a child sits on its root whatever its local position, so the drawn point
        // cannot be reached and is not checked.
        if (scale > 0f)
        {
            Assert.True(Vector3.Distance(s_drawn, visual.Transform.Position) < 1e-4f, $"drawn at {visual.Transform.Position}");
        }

        // Dividing the -6 along x by a scale of 0 would give minus infinity, which is what this
        // check catches.
        Assert.True(float.IsFinite(visual.Transform.LocalPosition.X), "a root of scale 0 gave an infinite local position");
    }

    [Fact]
    public void The_rotation_poller_under_a_root_turned_as_simulated_faces_the_interpolated_way()
    {
        var entity = Drawn();
        entity.AddRotation(new Vector3(0f, 70f, 0f));
        var root = new SceneObject("root");
        // The root faces the simulated 70 degrees and the drawn angle is 40, so the visual needs a
        // local turn of -30. Writing 40 as the local angle would make it face 110.
        root.Transform.Rotation = MathHelper.EulerToQuaternion(entity.rotation.value);
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(root.Transform, false);
        var poller = visual.AddBehaviour<InterpolatedRotationOffsetListener>();
        poller.RegisterEventListeners(entity);

        Frame();

        AssertSameRotation(MathHelper.EulerToQuaternion(s_drawnAngles), visual.Transform.Rotation);
    }

    [Fact]
    public void A_follower_of_a_body_carried_view_sits_at_the_interpolated_point_plus_its_offset()
    {
        var entity = Drawn();
        var simulated = new Vector3(4f, 0.5f, -1f);
        entity.AddPosition(simulated);
        var view = new SceneObject("enemy");
        // The view stands at the simulated point, not at the drawn one. The follower has to end at
        // (3, 3.1, -2); copying the view plus the offset would give (4, 3.1, -1).
        view.Transform.Position = simulated;
        entity.AddView(view);
        var follower = Add<FollowEntityPosition>("bar");
        follower.offset = new Vector3(0f, 2.6f, 0f);
        follower.Entity = entity;

        Frame();

        Assert.True(Vector3.Distance(s_drawn + follower.offset, follower.Transform.Position) < 1e-4f, $"at {follower.Transform.Position}");
    }

    [Fact]
    public void The_killed_animator_listener_sets_its_bool_on_the_kill_and_clears_it_when_the_kill_is_taken_back()
    {
        var animator = Animated(("Die", AnimatorParameterType.Trigger), ("Dead", AnimatorParameterType.Bool));
        var listener = AddAfter<KilledAnimatorListener>(animator, l => (l.triggerName, l.boolParamName) = ("Die", "Dead"));
        var entity = _contexts.game.CreateEntity();
        listener.RegisterEventListeners(entity);

        // Called directly, so the test covers the listener's reaction and not its delivery by an
        // event system.
        listener.OnKilled(entity);
        Assert.True(animator.GetBool("Dead"));
        // The state machine has no transition that could use the trigger up, so it can still be
        // read here.
        Assert.True(animator.GetTrigger("Die"));
        listener.OnKilledRemoved(entity);

        Assert.False(animator.GetBool("Dead"));
    }

    [Fact]
    public void The_speed_animator_listener_applies_the_speed_at_registration()
    {
        var animator = Animated(("Speed", AnimatorParameterType.Float));
        var listener = AddAfter<SpeedAnimatorListener>(animator, l => l.floatParamName = "Speed");
        var entity = _contexts.game.CreateEntity();
        entity.AddSpeed(3.5f);

        // The speed was added beforehand and no event runs, so the parameter can only get 3.5 from
        // the registration.
        listener.RegisterEventListeners(entity);

        Assert.Equal(3.5f, animator.GetFloat("Speed"));
    }

    /// <summary>
    /// What happens between two speed calls. Each case but Nothing would trip a listener that skips
    /// a speed equal to its last one: the parameter may have changed behind its back, or the new
    /// speed differs only in its sign.
    /// </summary>
    public enum BetweenSpeeds
    {
        Nothing,
        OtherWriter,
        AnimatorReset,
        ControllerSwapped,
        NegativeZero,
    }

    [Theory]
    [InlineData(BetweenSpeeds.Nothing)]
    [InlineData(BetweenSpeeds.OtherWriter)]
    [InlineData(BetweenSpeeds.AnimatorReset)]
    [InlineData(BetweenSpeeds.ControllerSwapped)]
    [InlineData(BetweenSpeeds.NegativeZero)]
    public void The_speed_animator_listener_leaves_the_parameter_holding_the_last_speed_whatever_happened_to_it(BetweenSpeeds between)
    {
        var animator = Animated(("Speed", AnimatorParameterType.Float));
        var listener = AddAfter<SpeedAnimatorListener>(animator, l => l.floatParamName = "Speed");
        var entity = _contexts.game.CreateEntity();
        // Starts at 0 for the sign case, because 0f == -0f holds and an ordinary comparison would
        // see no change.
        var speed = between == BetweenSpeeds.NegativeZero ? 0f : 4f;
        listener.OnSpeed(entity, speed);

        switch (between)
        {
            case BetweenSpeeds.OtherWriter:
                animator.SetFloat("Speed", 9f);
                break;
            case BetweenSpeeds.AnimatorReset:
                animator.Enabled = false;
                animator.Enabled = true;
                break;
            case BetweenSpeeds.ControllerSwapped:
                // The other controller has a parameter of the same name, so the name still
                // resolves although the controller behind it is a new one.
                var other = Animated(("Speed", AnimatorParameterType.Float)).Controller;
                animator.Controller = other;
                break;
            case BetweenSpeeds.NegativeZero:
                speed = -0f;
                break;
        }

        listener.OnSpeed(entity, speed);

        // Compares bits because 0f and -0f count as equal as floats, which would let a lost sign
        // pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(speed), BitConverter.SingleToInt32Bits(animator.GetFloat("Speed")));
    }

    [Theory]
    [InlineData(2f, 0f, 0f, 2f)]
    [InlineData(2f, 90f, -2f, 0f)]
    [InlineData(1f, -90f, 1f, 0f)]
    [InlineData(0f, 45f, 0f, 0f)]
    public void The_aim_blend_point_is_the_up_vector_times_the_speed_turned_by_the_aim(float speed, float aim, float x, float y)
    {
        // A positive aim turns counter-clockwise: (0, 2) turned by 90 degrees gives (-2, 0). Speed
        // 0 gives the zero point for any aim.
        var point = AimToVelocityRotationAnimationListener.BlendPoint(speed, aim);

        // A distance is used because the sine and cosine of such angles are rarely exact in single
        // precision.
        Assert.True(Vector2.Distance(new Vector2(x, y), point) < 1e-5f, $"got {point}");
    }

    [Fact]
    public void Facing_the_camera_skips_a_rotation_that_already_matches_and_takes_one_that_does_not()
    {
        var face = Add<FaceTowardsMainCamera>("sprite");
        var camera = new SceneObject("camera").Transform;
        var start = MathHelper.EulerToQuaternion(new Vector3(50f, 0f, 0f));
        face.Transform.Rotation = start;

        // Only 0.01 degrees from the start, close enough to count as a match, whereas the later 60
        // degrees is not.
        camera.Rotation = MathHelper.EulerToQuaternion(new Vector3(50.01f, 0f, 0f));
        face.OnCameraTransform(camera);
        // Exact equality is needed here: AssertSameRotation would accept the tiny turn and could
        // not tell a skip from a write.
        Assert.Equal(start, face.Transform.Rotation);

        camera.Rotation = MathHelper.EulerToQuaternion(new Vector3(60f, 0f, 0f));
        face.OnCameraTransform(camera);
        AssertSameRotation(camera.Rotation, face.Transform.Rotation);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-10f, -10f)]
    [InlineData(45f, 20f)]
    [InlineData(-170f, -20f)]
    [InlineData(0f, 0f)]
    public void The_lean_is_the_signed_ground_angle_from_travel_to_facing_clamped_to_the_maximum(float travelRight, float lean)
    {
        // The travel direction is turned from straight ahead, and the climb of 3 is added to show
        // that height plays no part in a ground angle.
        var velocity = MathHelper.Rotate(Vector3.UnitZ * 8f, travelRight, Vector3.UnitY) + (Vector3.UnitY * 3f);

        // With this linear curve the lean equals the angle up to the maximum of 20: 10 stays 10,
        // 45 becomes 20 and -170 becomes -20.
        var angle = LeanView.LeanAngle(Vector3.UnitZ, velocity, 20f, AnimationCurve.Linear(0f, 0f, 1f, 1f));

        Assert.Equal(lean, angle, 3);
    }

    [Fact]
    public void The_lean_is_upright_while_the_stick_is_released_and_without_a_positive_maximum()
    {
        var config = new CarSimpleConfig { maxLeanAngle = 20f, leanWhenSteering = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        container.BindInstance(config);
        var lean = Add<LeanView>("car");
        lean.leanView = new SceneObject("tilt").Transform;
        // The view is never handed an entity; it can reach the player made below only through the
        // contexts bound in this container.
        container.Inject(lean);
        var player = _contexts.game.CreateEntity();
        player.isPlayer = true;
        // Travel is 45 degrees off the facing direction, so there is a lean to show whenever the
        // stick is held.
        player.AddVelocity(new Vector3(5f, 0f, 5f));

        _contexts.input.ReplaceJoystickInput(Vector2.UnitX);
        lean.Tick();
        Assert.NotEqual(0f, lean.LeanVector.Z);
        // The velocity stays as it was, so the released stick alone must bring the view upright.
        _contexts.input.ReplaceJoystickInput(Vector2.Zero);
        lean.Tick();
        Assert.Equal(0f, lean.LeanVector.Z);
        // A maximum of 0 gives no lean even when travel is fully sideways.
        Assert.Equal(0f, LeanView.LeanAngle(Vector3.UnitZ, Vector3.UnitX, 0f, config.leanWhenSteering));
    }

    [Fact]
    public void A_relative_rotation_is_rebuilt_once_per_change()
    {
        var relative = Add<RelativeRotation>("marker");
        relative.rotation = new Vector3(0f, 90f, 0f);
        relative.Refresh();
        var built = relative.Transform.Rotation;
        AssertSameRotation(MathHelper.AngleAxis(90f, Vector3.UnitY), built);

        // Overwrites the result on purpose: as rotation has not changed, the next Refresh must
        // leave the identity alone.
        relative.Transform.Rotation = Quaternion.Identity;
        relative.Refresh();
        Assert.Equal(Quaternion.Identity, relative.Transform.Rotation);

        relative.rotation = new Vector3(30f, 90f, 0f);
        relative.Refresh();
        // In a quaternion product the right factor acts first, so the marker is pitched by 30
        // degrees and then turned by 90 about the vertical. Swapping the factors would give
        // another rotation.
        AssertSameRotation(MathHelper.AngleAxis(90f, Vector3.UnitY) * MathHelper.AngleAxis(30f, Vector3.UnitX), relative.Transform.Rotation);
    }

    [Fact]
    public void The_follow_point_eases_toward_the_point_ahead_two_shares_a_frame_keeping_one()
    {
        var container = new InjectionContainer();
        container.BindInstance(new CameraConfig { pointDistance = 2f, prevTargetPosLerp = 0.5f });
        var point = Add<FollowPointRotationListener>("point");
        container.Inject(point);
        var entity = _contexts.game.CreateEntity();
        point.RegisterEventListeners(entity);

        point.OnInterpolatedPosition(entity, Vector3.One);
        point.Ease();
        // The target is 2 ahead and each share covers half the way. The first share moves the kept
        // value from 0 to 1, and a second one, for display only, gives 1.5.
        Assert.Equal(new Vector3(0f, 0f, 1.5f), point.Transform.LocalPosition);
        point.Ease();
        // The kept value goes on from 1, not from the displayed 1.5: one share makes it 1.5 and
        // the second shows 1.75. Keeping both shares would give 1.875.
        Assert.Equal(new Vector3(0f, 0f, 1.75f), point.Transform.LocalPosition);
        point.UnregisterEventListeners(entity);
        Assert.False(entity.hasInterpolatedPositionListener);
    }

    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(0f, 0f)]
    public void A_spin_turns_by_its_amount_times_the_frame_time_and_its_speed_factor(float speedFactor, float degrees)
    {
        var spin = Add<Rotate>("coin");
        spin.amount = new Vector3(0f, 180f, 0f);
        spin.speedFactor = speedFactor;

        // 180 degrees a second over 0.25 seconds makes 45 degrees at a factor of 1, and none at 0.
        Frame(0.25);

        AssertSameRotation(MathHelper.AngleAxis(degrees, Vector3.UnitY), spin.Transform.Rotation);
    }

    /// <summary>
    /// The absolute value is taken because a quaternion and its negative describe the same
    /// rotation. The limit lets through a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    // An entity drawn at s_drawn, turned to s_drawnAngles.
    private GameEntity Drawn()
    {
        var entity = _contexts.game.CreateEntity();
        entity.AddInterpolatedPosition(s_drawn);
        entity.AddInterpolatedRotation(s_drawnAngles);
        return entity;
    }

    /// <summary>
    /// Adds a new behaviour to the view on each call and makes it write at once: listeners do so by
    /// registering, pollers need Apply in place of a frame.
    /// </summary>
    private static void Write(SceneObject view, Writer writer, GameEntity entity)
    {
        switch (writer)
        {
            case Writer.PositionListener:
                view.AddBehaviour<InterpolatedPositionListener>().RegisterEventListeners(entity);
                break;
            case Writer.RotationListener:
                view.AddBehaviour<InterpolatedRotationListener>().RegisterEventListeners(entity);
                break;
            case Writer.PositionPoller:
                var position = view.AddBehaviour<InterpolatedPositionOffsetListener>();
                position.RegisterEventListeners(entity);
                position.Apply();
                break;
            case Writer.RotationPoller:
                // The rotation poller works against the simulated rotation. Zero makes its offset
                // equal to the drawn angles, and a rotation the test has already set is kept.
                if (!entity.hasRotation)
                {
                    entity.AddRotation(Vector3.Zero);
                }

                var rotation = view.AddBehaviour<InterpolatedRotationOffsetListener>();
                rotation.RegisterEventListeners(entity);
                rotation.Apply();
                break;
        }
    }

    // An animator with one idle state and the given parameters, on a new object.
    private static Animator Animated(params (string Name, AnimatorParameterType Type)[] parameters)
    {
        var list = new List<AnimatorParameter>();
        foreach (var (name, type) in parameters)
        {
            list.Add(new AnimatorParameter { name = name, type = type });
        }

        // A single state without transitions means the state machine itself never acts on the
        // parameters under test.
        var machine = new AnimatorStateMachine { name = "Base", states = [new AnimatorState { name = "Idle" }] };
        var controller = new AnimatorController { Id = "test.controller", parameters = list, layers = [new AnimatorLayer { name = "Base", weight = 1f, stateMachine = machine }] };
        var animator = new SceneObject("animated").AddBehaviour<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // A listener added beside the animator, set up before it wakes so it hashes the names it was given.
    private static T AddAfter<T>(Animator animator, Action<T> setup)
        where T : Behaviour, new()
    {
        var owner = animator.SceneObject;
        // The animator sits on the same object and is switched off and on as well, so parameter
        // values should be set only after this method returns.
        owner.SetActive(false);
        var listener = owner.AddBehaviour<T>();
        setup(listener);
        owner.SetActive(true);
        return listener;
    }
}
