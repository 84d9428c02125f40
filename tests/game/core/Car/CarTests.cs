using System;
using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace Korvane.Tests.Core.Car;

/// <summary>The five car systems over the real physics world: a ground box, the car's body with its sphere, and the stick.</summary>
public sealed class CarTests : IDisposable
{
    private const float Delta = 0.02f;

    private readonly EngineRuntime _runtime = new(new ManualClock());
    private readonly global::Contexts _contexts = new();
    private readonly CarSimpleConfig _config = new() { maximumSteerAngle = 60f, collidableLayers = new LayerMask(PhysicsLayers.Default.Mask("Ground", "Obstacles")) };
    private readonly IExecuteSystem[] _systems;
    private readonly RigidBody _body;
    private readonly GameEntity _car;

    public CarTests()
    {
        _contexts.SubscribeId();
        var world = PhysicsWorld.For(_runtime);
        var container = new InjectionContainer();
        container.BindInstance(_config);
        container.BindInstance<IPhysicsWorld>(world);
        _systems =
        [
            new CheckPlayerGroundSystem(_contexts), new CheckCrossUpSystem(_contexts), new CalculateVelocitiesSystem(_contexts),
            new SteeringSystem(_contexts), new CalculateGroundedVelocitySystem(_contexts),
        ];
        foreach (var system in _systems)
        {
            container.Inject(system);
        }

        var ground = new SceneObject("Ground") { Layer = PhysicsLayers.Default.IndexOf("Ground") };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(100, 1, 100);
        ground.AddBehaviour<BoxCollider>();

        var car = new SceneObject("Car") { Layer = PhysicsLayers.Default.IndexOf("Player") };
        _body = car.AddBehaviour<RigidBody>();
        _body.UseGravity = false;
        _body.Constraints = BodyConstraints.FreezeRotation;
        var sphere = car.AddBehaviour<SphereCollider>();
        sphere.Radius = 0.55f;
        sphere.Center = new Vector3(0, 0.55f, 0);
        _car = _contexts.game.CreateEntity();
        _car.isPlayer = true;
        _car.AddTransform(car.Transform);
        _car.AddRigidbody(_body);
        _car.AddVelocity(Vector3.Zero);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Full_throttle_on_level_ground_adds_the_same_acceleration_every_step_until_the_cap_on_a_neutral_surface()
    {
        Stick(0f, 1f);

        Step();
        Assert.Equal(0.99815625f * 100f * Delta, _car.velocity.value.Z, 4);
        Assert.False(_car.hasGroundSurface);
        for (var i = 0; i < 20; i++)
        {
            _body.Velocity = _car.velocity.value;
            Step();
        }

        Assert.Equal(20f, _car.velocity.value.Z, 4);
        Assert.Equal(0f, _car.rotation.value.Y, 3);
    }

    [Fact]
    public void A_released_stick_brakes_forward_and_sideways_by_the_frictions_and_does_not_turn()
    {
        Stick(0f, 0f);
        _body.Velocity = new Vector3(3f, 0f, 10f);

        Step();

        Assert.Equal(3f - (80f * Delta), _car.velocity.value.X, 4);
        Assert.Equal(10f - (40f * Delta), _car.velocity.value.Z, 4);
        Assert.Equal(0f, _car.rotation.value.Y, 3);
        Assert.True(_car.isGrounded);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-45f, 0.5f)]
    [InlineData(-90f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(45f, 1.5f)]
    public void The_slope_weighs_on_the_acceleration(float pitch, float factor)
    {
        Assert.Equal(factor, CalculateGroundedVelocitySystem.SlopeFactor(pitch, 1f), 5);
    }

    [Theory]
    [InlineData(1f, 0f, 200f)]
    [InlineData(0f, -1f, 200f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, -150f)]
    public void The_stick_asks_for_steering_by_its_angle_to_the_car_right_positive(float x, float y, float steering)
    {
        Assert.Equal(steering, SteeringSystem.SteeringInput(Vector3.UnitZ, new Vector2(x, y), 200f, 60f), 3);
    }

    [Theory]
    [InlineData(10f, true, 1f)]
    [InlineData(-10f, true, -1f)]
    [InlineData(10f, false, 0.25f)]
    [InlineData(0f, true, 0.6f)]
    [InlineData(-0.0005f, true, 0.6f)]
    [InlineData(-0.06f, true, -0.6f)]
    public void The_car_turns_right_for_a_stick_to_its_right_flipped_in_reverse_and_slower_in_the_air(float speed, bool grounded, float share)
    {
        // The shipped curve: the default one gives no steering at all in reverse, nor at a standstill. A car pressed
        // into an obstacle stands at a speed a hair below zero, which is not reversing: it turns as a standing car.
        _config.steeringBySpeed = new AnimationCurve(new Keyframe(-1f, 1f), new Keyframe(-0.25f, 1f), new Keyframe(0f, 0.6f), new Keyframe(0.25f, 1f), new Keyframe(1f, 1f));
        Stick(1f, 0f);
        _body.Velocity = new Vector3(0f, 0f, speed);
        if (!grounded)
        {
            _body.Position = new Vector3(0f, 5f, 0f);
        }

        Step();

        var turn = MathHelper.DeltaAngle(0f, _car.rotation.value.Y);
        Assert.Equal(grounded, _car.isGrounded);
        Assert.Equal(share * 200f * Delta, turn, 3);
        Assert.Equal(turn, MathHelper.DeltaAngle(0f, _car.transform.instance.EulerAngles.Y), 3);
    }

    [Fact]
    public void A_steer_angle_of_zero_turns_nothing_writes_a_finite_yaw_and_is_one_error()
    {
        _config.maximumSteerAngle = 0f;
        Stick(1f, 0f);
        _body.Velocity = new Vector3(0f, 0f, 10f);
        using var log = Log.Capture();

        Step();
        Step();

        Assert.True(float.IsFinite(_car.rotation.value.Y));
        Assert.Equal(0f, _car.rotation.value.Y, 3);
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_car_resting_under_gravity_is_grounded_at_every_step_and_a_car_in_the_air_is_not()
    {
        _body.UseGravity = true;
        var world = PhysicsWorld.For(_runtime);
        for (var i = 0; i < 200; i++)
        {
            world.Step(Delta);
            Step();
            Assert.True(_car.isGrounded, "not grounded at step " + i);
        }

        _body.Position = new Vector3(0f, 3f, 0f);
        _body.UseGravity = false;
        Step();
        Assert.False(_car.isGrounded);
        Assert.Equal(Vector3.UnitY, _car.crossUp.value);
    }

    [Fact]
    public void The_kinematic_yaw_turns_a_body_whose_rotations_are_frozen_and_the_drag_brings_it_to_rest()
    {
        Stick(1f, 0f);
        _body.Velocity = new Vector3(0f, 0f, 10f);
        Step();
        var yaw = _car.transform.instance.EulerAngles.Y;
        var world = PhysicsWorld.For(_runtime);

        _body.Drag = 2f;
        for (var i = 0; i < 150; i++)
        {
            world.Step(Delta);
        }

        Assert.True(yaw > 1f);
        Assert.Equal(yaw, _car.transform.instance.EulerAngles.Y, 3);
        Assert.True(_body.Velocity.Length() < 0.05f, "still moving at " + _body.Velocity);
    }

    [Fact]
    public void A_hit_steeper_than_the_slope_limit_gives_the_cross_up_its_normal_and_keeps_the_grounded_state()
    {
        // A ball beside and below the car's sphere: the probe meets its flank, 63° from up.
        _body.Position = new Vector3(0f, 5f, 0f);
        var ball = new SceneObject("Ball") { Layer = PhysicsLayers.Default.IndexOf("Obstacles") };
        ball.Transform.Position = new Vector3(1f, 5f, 0f);
        ball.AddBehaviour<SphereCollider>().Radius = 0.6f;
        _car.isGrounded = true;

        Step();

        Assert.True(_car.isGrounded);
        Assert.True(MathHelper.Angle(_car.crossUp.value, Vector3.UnitY) > 50f, "cross-up " + _car.crossUp.value);
        Assert.True(_car.crossUp.value.X < -0.8f, "cross-up " + _car.crossUp.value);

        _car.isGrounded = false;
        Step();
        Assert.False(_car.isGrounded);
    }

    [Fact]
    public void Crossing_a_patch_edge_at_full_speed_loses_the_ground_for_at_most_one_step()
    {
        var patch = new SceneObject("Patch") { Layer = PhysicsLayers.Default.IndexOf("Ground") };
        patch.Transform.Position = new Vector3(0f, -0.03f, 12f);
        patch.Transform.LocalScale = new Vector3(10f, 0.1f, 10f);
        patch.AddBehaviour<BoxCollider>();
        _body.UseGravity = true;
        var world = PhysicsWorld.For(_runtime);
        Stick(0f, 1f);
        var airborne = 0;
        var longest = 0;

        // As in play: the velocity the systems make is the body's in the next physics step.
        for (var i = 0; i < 60; i++)
        {
            _body.Velocity = _car.velocity.value;
            world.Step(Delta);
            Step();
            airborne = _car.isGrounded ? 0 : airborne + 1;
            longest = Math.Max(longest, airborne);
        }

        Assert.True(_body.Position.Z > 12f, "the car stopped at " + _body.Position);
        Assert.InRange(longest, 0, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_car_thrown_up_at_full_speed_falls_back_to_the_ground_instead_of_flying_on(float drag)
    {
        _contexts.game.ReplaceFixedDeltaTime(Delta);
        _body.Drag = drag;
        _body.UseGravity = true;
        _body.Position = new Vector3(0f, 1f, 0f);
        _body.Velocity = new Vector3(0f, 5f, 20f);
        _car.ReplaceVelocity(_body.Velocity);
        var world = PhysicsWorld.For(_runtime);
        Stick(0f, 1f);
        var peak = 0f;
        var slowest = float.MaxValue;

        // As in play: the velocity the systems make is the body's in the next physics step.
        for (var i = 0; i < 100; i++)
        {
            Step();
            if (!_car.isGrounded)
            {
                slowest = MathF.Min(slowest, _car.velocity.value.Z);
            }

            _body.Velocity = _car.velocity.value;
            world.Step(Delta);
            peak = MathF.Max(peak, _body.Position.Y);
        }

        Assert.True(_car.isGrounded, "still in the air at " + _body.Position);
        Assert.InRange(_body.Position.Y, -0.05f, 0.05f);
        Assert.InRange(peak, 1f, 3f);
        // In the air it kept its speed along the ground, as a car off a bump does, whatever the body's drag (which
        // would have left it 2 units a second by the landing), and gained none; the landing takes a little.
        Assert.InRange(slowest, 19.5f, 20.0001f);
        Assert.True(_body.Position.Z > 10f, "the car stopped at " + _body.Position);
    }

    [Fact]
    public void A_car_flying_into_a_boulder_stops_at_its_flank_instead_of_climbing_it_over_the_wall_behind()
    {
        // Taken from a long run on the frozen lake: thrown up by an ice lane's edge, the whole car (its sphere, its
        // hull, its mass and drag) met the boulder near the east wall in the air at 19 units a second. Handed its old
        // speed every step, it was driven into the boulder's flank again and again, pushed up it to a height of 7.5 and
        // sailed over the 3-high wall, out of the field for good.
        var world = PhysicsWorld.For(_runtime);
        _contexts.game.ReplaceFixedDeltaTime(Delta);
        _body.UseGravity = true;
        _body.Mass = 4f;
        _body.Drag = 2f;
        var hull = new SceneObject("Hull") { Layer = PhysicsLayers.Default.IndexOf("Player") };
        hull.Transform.SetParent(_body.Transform, worldPositionStays: false);
        hull.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        hull.AddBehaviour<BoxCollider>().Size = new Vector3(1.6f, 0.5f, 3f);
        var boulder = new SceneObject("Boulder") { Layer = PhysicsLayers.Default.IndexOf("Obstacles") };
        boulder.Transform.Position = new Vector3(30f, 0.72f, -6f);
        boulder.AddBehaviour<SphereCollider>().Radius = 1.8f;
        var wall = new SceneObject("Wall") { Layer = PhysicsLayers.Default.IndexOf("Obstacles") };
        wall.Transform.Position = new Vector3(39.5f, 1.5f, 0f);
        wall.Transform.LocalScale = new Vector3(1f, 3f, 100f);
        wall.AddBehaviour<BoxCollider>();

        _body.Position = new Vector3(27.705f, 0.515f, -3.479f);
        _body.SetRotationKinematic(MathHelper.EulerToQuaternion(0f, 142f, 0f));
        _car.ReplaceVelocity(new Vector3(12.4f, -0.03f, -14.25f));
        Stick(0.656f, -0.754f);
        var peak = 0f;
        var east = float.MinValue;

        // As in play: the systems, then their velocity is the body's in the physics step.
        for (var i = 0; i < 150; i++)
        {
            Step();
            _body.Velocity = _car.velocity.value;
            world.Step(Delta);
            peak = MathF.Max(peak, _body.Position.Y);
            east = MathF.Max(east, _body.Position.X);
        }

        Assert.True(peak < 1.5f, "lifted to " + peak);
        Assert.True(east < 39f - 0.55f, "reached x = " + east);
        Assert.True(_car.isGrounded, "still in the air at " + _body.Position);
    }

    private void Stick(float x, float y) => _contexts.input.ReplaceJoystickInput(new Vector2(x, y));

    private void Step()
    {
        foreach (var system in _systems)
        {
            system.Execute();
        }
    }
}
