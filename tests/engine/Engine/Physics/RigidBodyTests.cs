/*
 * Checks how RigidBody turns velocity, drag, gravity, impulses and constraints into motion, and
 * how bodies, transforms, colliders and raycasts stay in agreement. The scene tests each build
 * their own PhysicsScene, add objects, colliders and bodies, change something, usually step, then
 * compare the results; the explosion table calls ExplosionImpulse.Compute without a scene. A step
 * made without a time argument lasts 0.02, which the expected distances rely on. Several tests
 * turn on IsFree: a free body moves without a simulation body until a setting or a collider makes
 * it need the solver.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// Drag acts after the move, so the first step covers the full v * dt and the second covers
    /// nothing. With drag 10000 and dt 0.02 the factor 1 - drag * dt is -199, which has to end as
    /// zero velocity and not as a reversal.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.004f)]
    [InlineData(0.0001f)]
    public void A_written_velocity_moves_the_body_by_v_dt_despite_high_drag_and_then_it_stops(float dt)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("enemy", new Vector3(1f, 0f, 2f), "Enemy");
        scene.Sphere(obj);
        // The mask has to hold Y: the velocity written below has 5 on that axis, yet the height is
        // expected to be exactly 0 after the step.
        var body = scene.Body(obj, drag: 10000f, constraints: (BodyConstraints)116);

        body.Velocity = new Vector3(3f, 5f, -4f);
        scene.Step(dt);

        Assert.Equal(1f + 3f * dt, obj.Transform.Position.X, 5);
        Assert.Equal(0f, obj.Transform.Position.Y);
        Assert.Equal(2f - 4f * dt, obj.Transform.Position.Z, 5);
        Assert.Equal(Vector3.Zero, body.Velocity);

        Vector3 stopped = obj.Transform.Position;
        scene.Step(dt);
        Assert.Equal(stopped, obj.Transform.Position);
    }

    /// <summary>
    /// The strings choose the setup: "free" freezes all rotation on a body that has only a trigger,
    /// "simulated" leaves rotation open, and "no body" passes null to AskAhead while the real body
    /// still has to move.
    /// </summary>
    [Theory]
    [InlineData("no body")]
    [InlineData("disabled")]
    [InlineData("free")]
    [InlineData("simulated")]
    public void Asking_ahead_for_a_body_in_any_state_changes_nothing_of_its_step(string state)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("shot", Vector3.Zero, "PlayerProjectile");
        var body = scene.Body(obj, constraints: state == "free" ? BodyConstraints.FreezeRotation : BodyConstraints.None);
        scene.Sphere(obj, 0.15f, trigger: true);
        body.Enabled = state != "disabled";

        RigidBody.AskAhead(state == "no body" ? null : body);
        body.Velocity = new Vector3(1f, 0f, 2f);
        // This second call comes after the velocity write, so a result kept from the first call
        // would show up as a body that did not move.
        RigidBody.AskAhead(state == "no body" ? null : body);
        scene.Step();

        Assert.Equal(state == "free", body.IsFree);
        // A disabled body stays where it is but keeps the velocity written to it. The others cover
        // 1 * 0.02 on X and 2 * 0.02 on Z.
        var moved = state == "disabled" ? Vector3.Zero : new Vector3(0.02f, 0f, 0.04f);
        Assert.Equal(moved.X, obj.Transform.Position.X, 5);
        Assert.Equal(moved.Z, obj.Transform.Position.Z, 5);
        Assert.Equal(new Vector3(1f, 0f, 2f), body.Velocity);
    }

    [Fact]
    public void Drag_scales_the_velocity_after_the_step_and_never_reverses_it()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", Vector3.Zero);
        var body = scene.Body(obj, drag: 10f);

        body.Velocity = new Vector3(2f, 0f, 0f);
        // The move uses the velocity from before drag, 2 * 0.02 = 0.04. Drag then scales by 1 - 10
        // * 0.02 = 0.8 and leaves 1.6.
        scene.Step(0.02f);
        Assert.Equal(0.04f, obj.Transform.Position.X, 5);
        Assert.Equal(2f * (1f - 10f * 0.02f), body.Velocity.X, 5);
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePositionX, 0)]
    [InlineData(BodyConstraints.FreezePositionY, 1)]
    [InlineData(BodyConstraints.FreezePositionZ, 2)]
    public void A_frozen_position_axis_holds_against_velocity_gravity_and_impulses(BodyConstraints frozen, int axis)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", new Vector3(1f, 2f, 3f));
        scene.Sphere(obj);
        var body = scene.Body(obj, gravity: true, constraints: frozen);
        float start = obj.Transform.Position[axis];

        for (int i = 0; i < 20; i++)
        {
            // The velocity is written on the frozen axis too, and again before every step, so the
            // constraint has to cancel it each time and not just once.
            body.Velocity = new Vector3(4f, 4f, 4f);
            body.AddImpulse(new Vector3(1f, 1f, 1f));
            scene.Step();
        }

        // Compared without a tolerance, so even a tiny drift over the 20 steps fails.
        Assert.Equal(start, obj.Transform.Position[axis]);
        Assert.Equal(0f, body.Velocity[axis]);
        // The other two axes must have moved, which rules out a pass by a body that is stuck
        // altogether.
        for (int other = 0; other < 3; other++)
        {
            if (other != axis)
            {
                Assert.NotEqual(new Vector3(1f, 2f, 3f)[other], obj.Transform.Position[other]);
            }
        }
    }

    [Fact]
    public void Frozen_rotations_hold_when_a_contact_pushes_the_body_off_centre()
    {
        using var scene = new PhysicsScene();
        // Taken as full edge lengths, the boxes start 0.2 apart on X and share only the heights
        // from 0.3 to 0.5, above the body's centre. The contact therefore pushes off centre and
        // would turn a body whose rotation was open.
        var wall = scene.Object("wall", new Vector3(1.2f, 0.8f, 0f), "Obstacles");
        scene.Box(wall, new Vector3(1f, 1f, 1f));
        var obj = scene.Object("enemy", Vector3.Zero, "Enemy");
        scene.Box(obj, new Vector3(1f, 1f, 1f));
        var body = scene.Body(obj, constraints: BodyConstraints.FreezeRotation);

        for (int i = 0; i < 30; i++)
        {
            body.Velocity = new Vector3(3f, 0f, 0f);
            scene.Step();
        }

        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        // Without the wall the body would travel 30 * 3 * 0.02 = 1.8. The limit of 0.3 allows the
        // 0.2 gap plus a little overlap at the contact.
        Assert.True(obj.Transform.Position.X < 0.3f, $"the wall stops the body, x = {obj.Transform.Position.X}");
    }

    [Fact]
    public void Gravity_accelerates_only_bodies_that_use_it_and_the_ground_holds_them()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var falling = scene.Object("falling", new Vector3(0f, 3f, 0f));
        scene.Sphere(falling);
        scene.Body(falling, gravity: true);
        var floating = scene.Object("floating", new Vector3(5f, 3f, 0f));
        scene.Sphere(floating);
        scene.Body(floating, gravity: false);

        // Ten steps are 0.2 seconds, a fall of roughly 0.2, so 2.9 is a loose bound. The floating
        // body has to keep its height exactly.
        scene.Step(count: 10);
        Assert.True(falling.Transform.Position.Y < 2.9f);
        Assert.Equal(3f, floating.Transform.Position.Y);

        // Three more seconds are ample for landing. One decimal place leaves room for the contact
        // to settle.
        scene.Step(count: 150);
        Assert.Equal(0.5f, falling.Transform.Position.Y, 1);
    }

    [Fact]
    public void Gravity_changes_the_velocity_by_g_dt_per_step()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", new Vector3(0f, 100f, 0f));
        var body = scene.Body(obj, gravity: true);

        // The change is taken between two consecutive steps after a short run, so it does not
        // depend on how the very first step starts. One step should add -9.81 * 0.02 = -0.1962.
        scene.Step(count: 2);
        float before = body.Velocity.Y;
        scene.Step();
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y - before, 4);
    }

    /// <summary>
    /// No step is run, so the impulse must show in Velocity at once. Mass 4 turns (8, 0, -4) into
    /// (2, 0, -1).
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass(float mass)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", Vector3.Zero);
        var body = scene.Body(obj);
        body.Mass = mass;

        body.AddImpulse(new Vector3(8f, 0f, -4f));
        Assert.Equal(new Vector3(8f, 0f, -4f) / mass, body.Velocity);
    }

    /// <summary>
    /// The length is power * (1 - distance / radius), zero at or beyond the radius and undiminished
    /// for radius 0. Distance is taken to the given centre, but direction from the centre lowered
    /// by the upwards modifier: in the fifth row distance 3 of 6 halves power 8 to 4, while the
    /// direction from (0, -4, 0) to (3, 0, 0) is (3, 4, 0) / 5. A body exactly on the lowered
    /// centre is pushed straight up, as in the last row with 6 * (1 - 1 / 2) = 3.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, float, float, Vector3> ExplosionCases => new()
    {
        // body, power, centre, radius, upwards modifier -> impulse
        { new Vector3(2f, 0f, 0f), 10f, Vector3.Zero, 4f, 0f, new Vector3(5f, 0f, 0f) },
        { new Vector3(0f, 0f, 3f), 10f, Vector3.Zero, 0f, 0f, new Vector3(0f, 0f, 10f) },
        { new Vector3(5f, 0f, 0f), 10f, Vector3.Zero, 4f, 0f, Vector3.Zero },
        { new Vector3(4f, 0f, 0f), 10f, Vector3.Zero, 4f, 0f, Vector3.Zero },
        { new Vector3(3f, 0f, 0f), 8f, Vector3.Zero, 6f, 4f, new Vector3(3f / 5f, 4f / 5f, 0f) * 4f },
        { Vector3.Zero, 6f, Vector3.Zero, 2f, 0f, new Vector3(0f, 6f, 0f) },
        { new Vector3(0f, -1f, 0f), 6f, Vector3.Zero, 2f, 1f, new Vector3(0f, 3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ExplosionCases))]
    public void The_explosion_impulse_falls_off_linearly_and_points_away_from_the_lowered_centre(Vector3 body, float power, Vector3 centre, float radius, float upwards, Vector3 expected)
    {
        Vector3 impulse = ExplosionImpulse.Compute(body, power, centre, radius, upwards);
        Assert.Equal(expected.X, impulse.X, 5);
        Assert.Equal(expected.Y, impulse.Y, 5);
        Assert.Equal(expected.Z, impulse.Z, 5);
    }

    [Fact]
    public void An_explosion_impulse_on_a_body_changes_its_velocity_by_the_impulse_over_its_mass()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", new Vector3(2f, 0f, 0f));
        var body = scene.Body(obj);
        body.Mass = 2f;

        // These are the inputs of the first table row, giving an impulse of (5, 0, 0), which mass
        // 2 turns into 2.5.
        body.AddExplosionImpulse(10f, Vector3.Zero, 4f, 0f);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Setting_the_position_teleports_at_once_and_queries_see_it()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", Vector3.Zero, "Enemy");
        scene.Sphere(obj);
        var body = scene.Body(obj);

        // No step follows, so the setter itself has to update both the transform and what raycasts
        // see.
        body.Position = new Vector3(10f, 0f, 0f);

        Assert.Equal(new Vector3(10f, 0f, 0f), obj.Transform.Position);
        Assert.True(scene.World.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var hit));
        Assert.Same(obj, hit.Collider.Owner);
        // This ray passes through the old place and must miss, which shows that the shape moved
        // and left nothing behind.
        Assert.False(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out _));
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_the_body_before_the_next_step()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", Vector3.Zero);
        var body = scene.Body(obj);
        body.Velocity = new Vector3(1f, 0f, 0f);

        // The step has to take in the written transform before it moves the body: Z becomes 7, and
        // the velocity, which the teleport leaves alone, still adds 0.02 on X.
        obj.Transform.Position = new Vector3(0f, 0f, 7f);
        scene.Step();

        Assert.Equal(new Vector3(0.02f, 0f, 7f), body.Position);
        Assert.Equal(body.Position, obj.Transform.Position);
    }

    [Fact]
    public void A_kinematic_rotation_turns_body_and_object_and_keeps_the_angular_velocity()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("car", Vector3.Zero);
        // Rotation about Y stays open, so the angular velocity set below is not on a frozen axis.
        var body = scene.Body(obj, constraints: BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ);
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        body.SetRotationKinematic(yaw);

        Assert.Equal(yaw, body.Rotation);
        Assert.Equal(yaw, obj.Transform.Rotation);
        // The turn must not be converted into speed or clear it: the value set before the call is
        // still there.
        Assert.Equal(new Vector3(0f, 1f, 0f), body.AngularVelocity);
    }

    [Fact]
    public void Settings_made_while_disabled_apply_when_the_body_is_enabled()
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("b", Vector3.Zero);
        var body = scene.Body(obj);
        body.Enabled = false;

        // Both values are written while the body is out of the simulation and must be in force
        // once it returns: X advances by 0.02, while the frozen Y ignores its velocity of 1.
        body.Constraints = BodyConstraints.FreezePositionY;
        body.Velocity = new Vector3(1f, 1f, 0f);
        body.Enabled = true;
        scene.Step();

        Assert.Equal(new Vector3(0.02f, 0f, 0f), obj.Transform.Position);
    }

    /// <summary>
    /// A collider belongs to the nearest enabled body on its own object or above it. No step runs
    /// between these changes, so the hand-over has to be complete when the Enabled setter returns.
    /// </summary>
    [Fact]
    public void Colliders_pass_between_nested_bodies_at_once_as_the_bodies_are_disabled_and_enabled()
    {
        using var scene = new PhysicsScene();
        var car = scene.Object("car", Vector3.Zero);
        var hull = scene.Sphere(car);
        var carBody = scene.Body(car);
        var turret = scene.Object("turret", new Vector3(0f, 1f, 0f), parent: car);
        var barrel = scene.Sphere(turret, 0.2f);
        var turretBody = scene.Body(turret);
        var bystander = scene.Sphere(scene.Object("bystander", new Vector3(5f, 0f, 0f)));

        Assert.Same(turretBody, barrel.Body);
        turretBody.Enabled = false;
        Assert.Same(carBody, barrel.Body);
        carBody.Enabled = false;
        Assert.Null(barrel.Body);
        Assert.Null(hull.Body);
        // Only the turret's body is back here. The barrel sits on the turret and gets it, while
        // the hull sits on the car above and stays without one.
        turretBody.Enabled = true;
        Assert.Same(turretBody, barrel.Body);
        Assert.Null(hull.Body);
        carBody.Enabled = true;
        Assert.Same(carBody, hull.Body);
        Assert.Same(turretBody, barrel.Body);
        Assert.Null(bystander.Body);
    }

    [Fact]
    public void Colliders_going_out_with_their_body_are_static_where_they_stand_to_a_query_in_between_and_ride_it_again_on_return()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Object("crate", Vector3.Zero);
        var body = scene.Body(crate);
        // Adding order matters: the probe goes after the body and before the hull, and the
        // disables run in that order. Moving this line would change what the probe's ray finds.
        var probe = crate.AddBehaviour<RayOnDisable>();
        probe.World = scene.World;
        var hull = scene.Sphere(crate);
        var lid = scene.Sphere(scene.Object("lid", new Vector3(0f, 2f, 0f), parent: crate), 0.3f);
        var bystander = scene.Sphere(scene.Object("bystander", new Vector3(5f, 0f, 0f)));

        crate.SetActive(false);

        // The probe's disable comes between the body's and the hull's: the hull is still in the world, without its body.
        Assert.Same(hull, probe.Hit);
        Assert.Null(probe.HitBody);
        // Only the bystander is left once the crate is fully out, because the lid on the child
        // object goes with it.
        Assert.Equal(1, scene.World.ColliderCount);
        Assert.False(scene.World.Raycast(new Vector3(0f, 2f, -5f), Vector3.UnitZ, 10f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out _));

        crate.SetActive(true);
        scene.Step();
        Assert.Same(body, hull.Body);
        Assert.Same(body, lid.Body);
        Assert.Null(bystander.Body);
        Assert.True(scene.World.Raycast(new Vector3(0f, 2f, -5f), Vector3.UnitZ, 10f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out var hit));
        Assert.Same(lid, hit.Collider);
    }

    /// <summary>
    /// The trailer is a child of the car in the scene, but its own body holds its world pose: the
    /// car advances 10 * 0.02 = 0.2 and the trailer must not be carried along. Both joining orders
    /// are run because the outcome may not depend on which body claimed the colliders first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_below_another_body_moves_on_its_own_whichever_joined_first(bool parentFirst)
    {
        using var scene = new PhysicsScene();
        var car = scene.Object("car", Vector3.Zero);
        scene.Sphere(car);
        var trailer = scene.Object("trailer", new Vector3(0f, 0f, 3f), parent: car);
        scene.Sphere(trailer);
        RigidBody carBody;
        RigidBody trailerBody;
        if (parentFirst)
        {
            carBody = scene.Body(car);
            trailerBody = scene.Body(trailer);
        }
        else
        {
            trailerBody = scene.Body(trailer);
            carBody = scene.Body(car);
        }

        for (int i = 0; i < 10; i++)
        {
            carBody.Velocity = new Vector3(1f, 0f, 0f);
            scene.Step();
        }

        Assert.Equal(0.2f, car.Transform.Position.X, 4);
        Assert.Equal(new Vector3(0f, 0f, 3f), trailer.Transform.Position);
        Assert.Equal(trailer.Transform.Position, trailerBody.Position);
    }

    /// <summary>
    /// Moves a free body and a simulated twin side by side from the same inputs. The comparisons
    /// are exact, so a change to the order of the float arithmetic on one path needs the same
    /// change on the other.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(1f / 60f, 0f)]
    [InlineData(0.02f, 3f)]
    public void A_body_with_triggers_only_moves_without_the_solver_exactly_as_a_shapeless_simulated_body(float dt, float drag)
    {
        using var scene = new PhysicsScene();
        var shot = scene.Object("shot", new Vector3(1.3f, 0.7f, -2.1f), "PlayerProjectile");
        var free = scene.Body(shot, drag: drag, constraints: BodyConstraints.FreezeRotation);
        scene.Sphere(shot, 0.15f, trigger: true);

        // Not every rotation frozen: this one keeps a simulation body, though nothing turns or touches it.
        var twin = scene.Object("twin", shot.Transform.Position, "PlayerProjectile");
        var simulated = scene.Body(twin, drag: drag, constraints: BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationY);
        scene.Sphere(twin, 0.15f, trigger: true);

        for (int i = 0; i < 40; i++)
        {
            // New uneven values in every step vary the rounding, and X changes sign on the way
            // from 17.3 down to -21.7.
            var velocity = new Vector3(17.3f - i, 0.01f * i, -23.9f + (0.7f * i));
            free.Velocity = velocity;
            simulated.Velocity = velocity;
            scene.Step(dt);
            Assert.True(free.IsFree);
            Assert.False(simulated.IsFree);
            Assert.Equal(twin.Transform.Position, shot.Transform.Position);
            Assert.Equal(simulated.Position, free.Position);
            Assert.Equal(simulated.Velocity, free.Velocity);
            Assert.Equal(Quaternion.Identity, shot.Transform.Rotation);
        }
    }

    /// <summary>
    /// Each string is one way of moving the body or changing how it is moved. Afterwards Position
    /// and Rotation must match whichever store is live: FreePosition and FreeRotation for a free
    /// body, the simulation body's Position and Orientation otherwise.
    /// </summary>
    [Theory]
    [InlineData("step")]
    [InlineData("position set")]
    [InlineData("kinematic rotation")]
    [InlineData("transform moved by code")]
    [InlineData("transform moved, then step")]
    [InlineData("parent moved, then step")]
    [InlineData("runs free")]
    [InlineData("takes the solver")]
    public void The_pose_read_from_a_body_is_the_one_it_holds_after_every_kind_of_move(string move)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Object("ground", new Vector3(0f, -0.6f, 0f), "Obstacles");
        scene.Box(ground, new Vector3(20f, 0.2f, 20f));
        var parent = scene.Object("parent", new Vector3(0.3f, 0f, 0f));
        var obj = scene.Object("b", new Vector3(0.1f, 0.4f, 0.2f), parent: parent);
        var solid = scene.Box(obj, new Vector3(0.5f, 0.3f, 0.7f));
        var body = scene.Body(obj, gravity: true);
        body.Velocity = new Vector3(1.7f, 0f, -0.4f);
        body.AngularVelocity = new Vector3(0.3f, 2.1f, -0.9f);
        // Moving and spinning first gives the body a pose away from its starting one, so a reading
        // left over from the start would differ.
        scene.Step(count: 3);

        switch (move)
        {
            case "step":
                scene.Step();
                break;
            case "position set":
                body.Position = new Vector3(2.3f, 1.1f, -0.7f);
                break;
            case "kinematic rotation":
                body.SetRotationKinematic(Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, -0.2f));
                break;
            case "transform moved by code":
                obj.Transform.Position = new Vector3(-1f, 0.5f, 3f);
                break;
            case "transform moved, then step":
                obj.Transform.SetPositionAndRotation(new Vector3(-1f, 0.5f, 3f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
                scene.Step();
                break;
            case "parent moved, then step":
                parent.Transform.Position = new Vector3(4f, 0f, -2f);
                scene.Step();
                break;
            case "runs free":
                // Everything that calls for the solver is taken away: the solid collider, gravity
                // and the open rotations. The trigger may stay.
                solid.Enabled = false;
                scene.Sphere(obj, 0.2f, trigger: true);
                body.UseGravity = false;
                body.Constraints = BodyConstraints.FreezeRotation;
                scene.Step(count: 2);
                Assert.True(body.IsFree);
                break;
            default:
                body.UseGravity = false;
                body.Constraints = BodyConstraints.FreezeRotation;
                solid.Enabled = false;
                scene.Sphere(obj, 0.2f, trigger: true);
                scene.Step(count: 2);
                Assert.True(body.IsFree);
                // The body must leave the free state inside this setter, without a step, so the
                // pose checks below read the simulation body.
                body.UseGravity = true;
                Assert.False(body.IsFree);
                break;
        }

        Vector3 held = body.IsFree ? body.FreePosition : body.Body!.Position;
        Quaternion turned = body.IsFree ? body.FreeRotation : body.Body!.Orientation;
        Assert.Equal(held, body.Position);
        Assert.Equal(turned, body.Rotation);
        // The transform is compared only after this step, because one case writes the transform
        // without stepping and the body takes such a write in during the next step.
        scene.Step();
        Assert.Equal(obj.Transform.Position, body.Position);
        Assert.Equal(body.IsFree ? body.FreePosition : body.Body!.Position, body.Position);
        Assert.Equal(body.IsFree ? body.FreeRotation : body.Body!.Orientation, body.Rotation);
    }

    /// <summary>
    /// The body covers 4 * 0.02 = 0.08 while free. The switch is checked before any further step
    /// and may neither lose nor repeat that distance; two more steps then bring it to 0.24.
    /// </summary>
    [Theory]
    [InlineData("solid collider")]
    [InlineData("gravity")]
    [InlineData("turning")]
    public void A_free_body_takes_the_solver_at_its_pose_and_velocity_when_it_needs_it(string change)
    {
        using var scene = new PhysicsScene();
        var shot = scene.Object("shot", new Vector3(0f, 2f, 0f), "Enemy");
        var body = scene.Body(shot, constraints: BodyConstraints.FreezeRotation);
        scene.Sphere(shot, 0.15f, trigger: true);
        body.Velocity = new Vector3(4f, 0f, 0f);
        scene.Step();
        Assert.True(body.IsFree);

        switch (change)
        {
            case "solid collider":
                scene.Sphere(shot, 0.5f);
                break;
            case "gravity":
                body.UseGravity = true;
                break;
            default:
                body.Constraints = BodyConstraints.None;
                break;
        }

        Assert.False(body.IsFree);
        Assert.Equal(new Vector3(0.08f, 2f, 0f), body.Position);
        Assert.Equal(new Vector3(4f, 0f, 0f), body.Velocity);
        scene.Step(count: 2);
        Assert.Equal(0.24f, shot.Transform.Position.X, 5);
        // These equalities work both ways: falling is required in the gravity case and forbidden
        // in the other two.
        Assert.Equal(change == "gravity", body.Velocity.Y < 0f);
        Assert.Equal(change == "gravity", shot.Transform.Position.Y < 2f);
        // Triggers are ignored, so the ray can meet only the solid sphere. A hit at X 0.24 shows
        // that the added shape travels with the body.
        bool hit = scene.World.Raycast(new Vector3(0.24f, 2f, -5f), Vector3.UnitZ, 10f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var found);
        Assert.Equal(change == "solid collider", hit);
        if (hit)
        {
            Assert.Same(body, found.Collider.Body);
        }
    }

    [Fact]
    public void A_negative_drag_or_a_mass_that_is_not_positive_is_refused()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(scene.Object("b", Vector3.Zero));

        // The limits differ: drag is refused below zero, while mass is refused at zero already,
        // since impulses are divided by it.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    /// <summary>
    /// Records what a ray meets while its object is being deactivated. World has to be set before
    /// that happens, because OnDisable relies on it; Hit and HitBody stay null when the ray meets
    /// nothing.
    /// </summary>
    private sealed class RayOnDisable : Behaviour
    {
        public PhysicsWorld? World { get; set; }

        public Collider? Hit { get; private set; }

        public IRigidBody? HitBody { get; private set; }

        protected override void OnDisable()
        {
            if (World!.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out var hit))
            {
                Hit = (Collider)hit.Collider;
                // The body is read and stored at this moment because the collider gets its body
                // back when the object returns, so a later reading would give another answer.
                HitBody = Hit.Body;
            }
        }
    }
}
