/*
 * Scripts small physics scenes and checks how solid colliders meet: bodies stopped by walls,
 * layers that decide contact, spheres pushed apart, sliding, child colliders, and repeatable,
 * stable stepping. A test builds its objects through PhysicsScene, usually writes velocities and
 * steps the world in a loop, then compares the final positions with values worked out from sizes
 * and radii. The sphere contact test runs no step and compares SolidContactFilter with the
 * library's general search. Scenes are disposed by the test or run that made them, so no world is
 * shared. Unless a test passes its own time, a step lasts 0.02 seconds.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// The wall's near face lies at 3 - 0.5 = 2.5, so a sphere of radius 0.5 has to stop with its
    /// centre at 2.0. Unhindered, 100 steps of 0.02 at speed 5 would carry it to x = 10.
    /// </summary>
    [Fact]
    public void A_body_driven_into_an_obstacle_stops_at_it()
    {
        using var scene = new PhysicsScene();
        scene.Box(scene.Object("wall", new Vector3(3f, 0f, 0f), "Obstacles"), new Vector3(1f, 4f, 4f));
        var enemy = scene.Object("enemy", Vector3.Zero, "Enemy");
        scene.Sphere(enemy);
        var body = scene.Body(enemy, drag: 10000f, constraints: (BodyConstraints)116);

        for (int i = 0; i < 100; i++)
        {
            // Written again before each step, because the contact may take the speed away; the
            // body so keeps pressing on the wall long after it has arrived.
            body.Velocity = new Vector3(5f, 0f, 0f);
            scene.Step();
        }

        Assert.InRange(enemy.Transform.Position.X, 1.9f, 2.03f);
    }

    /// <summary>
    /// Both spheres have radius 0.5, so they meet when the mover's centre is at 2 - 1 = 1.0. A
    /// mover that is not blocked covers 60 * 0.02 * 4 = 4.8 units and passes through, so the limit
    /// of 1.1 separates the two outcomes clearly.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "Obstacles", true)]
    [InlineData("Enemy", "Enemy", true)]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Enemy", "Pickup", false)]
    [InlineData("Player", "PlayerProjectile", false)]
    public void The_layer_matrix_decides_which_solid_colliders_block_each_other(string moving, string standing, bool blocked)
    {
        using var scene = new PhysicsScene();
        scene.Sphere(scene.Object("standing", new Vector3(2f, 0f, 0f), standing));
        var mover = scene.Object("mover", Vector3.Zero, moving);
        scene.Sphere(mover);
        var body = scene.Body(mover, drag: 10000f, constraints: (BodyConstraints)116);

        for (int i = 0; i < 60; i++)
        {
            body.Velocity = new Vector3(4f, 0f, 0f);
            scene.Step();
        }

        Assert.Equal(blocked, mover.Transform.Position.X < 1.1f);
    }

    /// <summary>
    /// The centres start 0.5 apart with radii that add up to 1, so the spheres overlap by half a
    /// unit from the start. The first five steps must leave that alone; only the change of layer
    /// may set them moving.
    /// </summary>
    [Fact]
    public void Overlapping_spheres_push_apart_from_the_step_after_their_layers_come_to_touch()
    {
        // Player and PlayerProjectile do not touch; Player and Enemy do.
        using var scene = new PhysicsScene();
        var car = scene.Object("car", Vector3.Zero, "Player");
        scene.Sphere(car);
        scene.Body(car, constraints: BodyConstraints.FreezeRotation);
        var other = scene.Object("other", new Vector3(0.5f, 0f, 0f), "PlayerProjectile");
        scene.Sphere(other);
        scene.Body(other, constraints: BodyConstraints.FreezeRotation);
        scene.Step(count: 5);
        Assert.Equal(0.5f, other.Transform.Position.X - car.Transform.Position.X, 4);

        // The layer changes on a live object that already overlaps the car. The test rebuilds
        // neither collider nor body, so the world itself has to notice that this pair now touches.
        other.Layer = scene.LayerOf("Enemy");
        scene.Step(count: 20);

        // Full separation would be 1.0; the limit accepts an overlap of up to 0.1 after 20 steps,
        // which is 0.4 seconds.
        Assert.True(other.Transform.Position.X - car.Transform.Position.X > 0.9f, "the spheres were not pushed apart");
    }

    [Fact]
    public void A_body_slides_on_the_ground_without_friction()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Object("car", new Vector3(0f, 0.5f, 0f), "Player");
        scene.Sphere(car);
        var body = scene.Body(car, gravity: true, constraints: BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ);
        scene.Step(count: 50);

        // Keeps the vertical speed that gravity and the ground contact have left after settling,
        // so that only the sideways motion is disturbed.
        body.Velocity = new Vector3(6f, body.Velocity.Y, 0f);
        float x = car.Transform.Position.X;
        scene.Step(count: 10);

        // Ten steps of 0.02 make 0.2 seconds, so the car must travel 6 * 0.2 = 1.2 units. Friction
        // would show up both as a shorter path and as a lower speed.
        Assert.Equal(x + 6f * 0.2f, car.Transform.Position.X, 3);
        Assert.Equal(6f, body.Velocity.X, 3);
    }

    /// <summary>
    /// The car has no collider of its own, so the bumper alone can stop it. The bumper's front is
    /// at 1 + 0.25 = 1.25 ahead of the car and the wall's near face at 4 - 0.5 = 3.5, which stops
    /// the car at 3.5 - 1.25 = 2.25.
    /// </summary>
    [Fact]
    public void Child_colliders_push_with_their_body_and_stay_behind_when_detached()
    {
        using var scene = new PhysicsScene();
        scene.Box(scene.Object("wall", new Vector3(4f, 0f, 0f), "Obstacles"), new Vector3(1f, 4f, 4f));
        var car = scene.Object("car", Vector3.Zero, "Player");
        var body = scene.Body(car, constraints: BodyConstraints.FreezeRotation);
        var bumper = scene.Object("bumper", new Vector3(1f, 0f, 0f), "Player", parent: car);
        var bumperBox = scene.Box(bumper, new Vector3(0.5f, 0.5f, 0.5f));

        for (int i = 0; i < 100; i++)
        {
            body.Velocity = new Vector3(4f, 0f, 0f);
            scene.Step();
        }

        // A collider without a body on its own object belongs to the body of its parent.
        Assert.Same(body, bumperBox.Body);
        Assert.InRange(car.Transform.Position.X, 2.2f, 2.28f);

        // Once detached, the bumper stays at the wall and no longer holds the car back. Five steps
        // at speed 4 add about 0.4 to the 2.25 reached, well beyond the 2.35 asked for below.
        bumper.Transform.SetParent(null);
        body.Velocity = new Vector3(4f, 0f, 0f);
        scene.Step(count: 5);
        Assert.Null(bumperBox.Body);
        Assert.True(car.Transform.Position.X > 2.35f);
    }

    /// <summary>
    /// The sphere of radius 0.5 carries the car, as the box's underside hangs at 0.5 - 0.25 = 0.25
    /// above the ground. Turning 0.01 radians a step at speed 5 drives a circle of radius 10, which
    /// stays on the slab.
    /// </summary>
    [Fact]
    public void A_car_turned_kinematically_every_step_drives_steadily_on_the_ground()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Object("car", new Vector3(0f, 0.5f, 0f), "Player");
        scene.Sphere(car);
        scene.Box(car, new Vector3(1f, 0.5f, 1.6f));
        var body = scene.Body(car, gravity: true, constraints: BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ);
        // Starting at the opposite extremes makes the first measured height replace both values.
        float lowest = float.MaxValue;
        float highest = float.MinValue;

        for (int i = 0; i < 300; i++)
        {
            float yaw = i * 0.01f;
            body.SetRotationKinematic(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            // The velocity follows the new heading, with yaw 0 pointing along +z. The vertical
            // part is carried over, since overwriting it would hide the very bouncing that the
            // test looks for.
            body.Velocity = new Vector3(MathF.Sin(yaw) * 5f, body.Velocity.Y, MathF.Cos(yaw) * 5f);
            scene.Step();
            // The first 51 steps are left out of the measurement to let the car settle on the
            // ground.
            if (i > 50)
            {
                lowest = MathF.Min(lowest, car.Transform.Position.Y);
                highest = MathF.Max(highest, car.Transform.Position.Y);
            }
        }

        Assert.InRange(lowest, 0.45f, 0.51f);
        Assert.InRange(highest, 0.45f, 0.51f);
        Assert.InRange(body.Velocity.Y, -0.2f, 0.2f);
        Assert.Equal(5f, new Vector2(body.Velocity.X, body.Velocity.Z).Length(), 2);
    }

    // Two spheres on bodies: the second's place, its radius, a centre offset on its own object, and the first's turn
    // (degrees about y). The contact taken in closed form must be the one the general search finds.
    [Theory]
    [InlineData(0.9f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(0.3f, 0.2f, -0.6f, 0.4f, 0f, 30f)]
    [InlineData(-0.5f, 0f, 0.5f, 0.5f, 0.2f, 90f)]
    [InlineData(0.05f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 1.05f, 0.5f, 0.1f, 45f)]
    [InlineData(1.2f, 0f, 0f, 0.5f, 0f, 0f)]
    public void Two_spheres_touch_where_the_general_contact_search_says(float x, float y, float z, float radius, float offset, float turn)
    {
        using var scene = new PhysicsScene();
        var first = scene.Object("first", Vector3.Zero, "Enemy");
        first.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, 0f, 0f);
        var a = scene.Sphere(first);
        // The offset belongs to the first sphere and is local, so it turns with the object: 0.2
        // along x under a turn of 90 degrees puts the centre at z = -0.2. A contact that ignored
        // the orientation would differ from the search in that case.
        a.Center = new Vector3(offset, 0f, 0f);
        scene.Body(first);
        var second = scene.Object("second", new Vector3(x, y, z), "Enemy");
        var b = scene.Sphere(second, radius);
        scene.Body(second);
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        // These are the physics library's own bodies, reached through the shapes, and not the
        // engine's RigidBody behaviours; the search needs their poses.
        var bodyA = shapeA.RigidBody!;
        var bodyB = shapeB.RigidBody!;

        bool touches = SolidContactFilter.SphereContact(shapeA, shapeB, out JVector pointA, out JVector pointB, out JVector normal);
        bool searched = NarrowPhase.MprEpa(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
            out JVector expectedA, out JVector expectedB, out JVector expectedNormal, out _);

        // Misses must agree too. In the last case the centres are 1.2 apart with radii adding up
        // to 1, so both answers have to be false. The points and the normal are compared only for
        // a touch, as they describe no contact otherwise.
        Assert.Equal(searched, touches);
        if (touches)
        {
            Assert.True((pointA - expectedA).Length() < 1e-3f, $"point on the first {pointA}, searched {expectedA}");
            Assert.True((pointB - expectedB).Length() < 1e-3f, $"point on the second {pointB}, searched {expectedB}");
            Assert.True((normal - expectedNormal).Length() < 1e-3f, $"normal {normal}, searched {expectedNormal}");
        }
    }

    /// <summary>
    /// Sixteen spheres start in a 4 by 4 grid with 0.6 between neighbours, although each needs 1.0,
    /// and all are driven inwards. The contacts must win against that steady push.
    /// </summary>
    [Fact]
    public void A_crowd_of_spheres_pushed_together_spreads_out_without_overlaps()
    {
        using var scene = new PhysicsScene();
        var bodies = new RigidBody[16];
        for (int i = 0; i < bodies.Length; i++)
        {
            // The remainder gives the column and the whole division the row, so foe 6 stands at x
            // = 1.2, z = 0.6.
            var foe = scene.Object("foe" + i, new Vector3((i % 4) * 0.6f, 0f, (i / 4) * 0.6f), "Enemy");
            scene.Sphere(foe);
            bodies[i] = scene.Body(foe, drag: 10000f, constraints: (BodyConstraints)116);
        }

        for (int step = 0; step < 100; step++)
        {
            foreach (var body in bodies)
            {
                // The target is the middle of the grid, 1.8 / 2 = 0.9 on both axes. No foe starts
                // exactly there, where normalizing a zero vector would give NaN.
                body.Velocity = Vector3.Normalize(new Vector3(0.9f, 0f, 0.9f) - body.Position) * 2f;
            }

            scene.Step();
        }

        for (int i = 0; i < bodies.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no foe with itself, 120 pairs in all.
            for (int j = i + 1; j < bodies.Length; j++)
            {
                float apart = Vector3.Distance(bodies[i].Position, bodies[j].Position);
                Assert.True(apart > 0.9f, $"foe{i} and foe{j} only {apart} apart");
            }
        }
    }

    [Fact]
    public void The_same_scene_stepped_twice_gives_the_same_poses_to_the_last_bit()
    {
        // Each call builds a fresh world, so the two strings can be equal only if nothing outside
        // the scene, such as leftover state or the order of work, affects the result.
        Assert.Equal(Crowd(), Crowd());

        // Foes, a crate on the ground and walls; some foes are taken out and put back as a pool does.
        static string Crowd()
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            scene.Box(scene.Object("wall", new Vector3(4f, 0.5f, 0f), "Obstacles"), new Vector3(1f, 2f, 6f));
            var crate = scene.Object("crate", new Vector3(-3f, 0.5f, 0f));
            scene.Box(crate, Vector3.One);
            scene.Body(crate, gravity: true);
            var foes = new RigidBody[24];
            for (int i = 0; i < foes.Length; i++)
            {
                // Six columns and four rows at 0.7 spacing, with radii of 0.4, 0.45 and 0.5 in
                // turn, so neighbours in a row overlap from the first step and many contacts are
                // solved at once.
                var foe = scene.Object("foe" + i, new Vector3((i % 6) * 0.7f - 2f, 0.5f, (i / 6) * 0.7f - 1f), "Enemy");
                scene.Sphere(foe, 0.4f + (i % 3) * 0.05f);
                foes[i] = scene.Body(foe, drag: 10000f, constraints: (BodyConstraints)116);
            }

            var poses = new System.Text.StringBuilder();
            for (int step = 0; step < 120; step++)
            {
                for (int i = 0; i < foes.Length; i++)
                {
                    // Depends on the index and step alone, so both runs receive identical input.
                    // Foes that are switched off at the time are written to as well.
                    foes[i].Velocity = new Vector3(MathF.Cos(i + step * 0.05f), 0f, MathF.Sin(i * 1.3f)) * 3f;
                }

                // Foes leave at steps 10, 40, 70 and 100, which picks indices 10, 16, 22 and 4.
                // Ten steps later the same index is found again by subtracting 10, so all are back
                // before the poses are read.
                if (step % 30 == 10)
                {
                    foes[step % foes.Length].SceneObject.SetActive(false);
                }
                else if (step % 30 == 20)
                {
                    foes[(step - 10) % foes.Length].SceneObject.SetActive(true);
                }

                scene.Step();
            }

            foreach (var body in foes)
            {
                var p = body.SceneObject.Transform.Position;
                // Writes the raw bits in hexadecimal, because decimal text could round away a
                // difference in the last place.
                poses.Append(CultureInfo.InvariantCulture, $"{BitConverter.SingleToInt32Bits(p.X):x8}{BitConverter.SingleToInt32Bits(p.Z):x8} ");
            }

            var c = crate.Transform.Position;
            poses.Append(CultureInfo.InvariantCulture, $"{BitConverter.SingleToInt32Bits(c.X):x8}{BitConverter.SingleToInt32Bits(c.Y):x8}");
            return poses.ToString();
        }
    }

    /// <summary>
    /// A stack of two crates must rest while a sphere is pressed against a wall elsewhere. The
    /// wall's near face is at 4.5, so the pusher has to end at 4.0, which it reaches after about
    /// 0.125 of the 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(0.004f, 0.004f)]
    [InlineData(0.001f, 0.001f)]
    [InlineData(0.001f, 0.02f)]
    [InlineData(0.004f, 0.02f)]
    public void Resting_and_pushing_bodies_stay_stable_for_any_step_up_to_two_hundredths(float smallest, float largest)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Object("crate", new Vector3(0f, 0.5f, 0f));
        scene.Box(crate, Vector3.One);
        var crateBody = scene.Body(crate, gravity: true);
        var top = scene.Object("top", new Vector3(0f, 1.5f, 0f));
        scene.Box(top, Vector3.One);
        scene.Body(top, gravity: true);
        scene.Box(scene.Object("wall", new Vector3(5f, 1f, 5f), "Obstacles"), new Vector3(1f, 2f, 4f));
        var pusher = scene.Object("pusher", new Vector3(3f, 0.5f, 5f), "Enemy");
        scene.Sphere(pusher);
        var pusherBody = scene.Body(pusher, drag: 10000f, constraints: (BodyConstraints)116);

        // Where the two differ, the step changes every time (as slow motion eases in and out), spread over the range.
        float elapsed = 0f;
        for (int i = 0; elapsed < 2f; i++)
        {
            // Multiplying by 7 modulo 11 visits 0 to 10 in the order 0, 7, 3, 10, 6 and so on, so
            // eleven steps cover the range in jumps. From 0.001 to 0.02, the second step is 0.001
            // + 0.019 * 0.7 = 0.0143. Equal limits give a constant step.
            float dt = smallest + (largest - smallest) * (i * 7 % 11) / 10f;
            pusherBody.Velocity = new Vector3(8f, 0f, 0f);
            scene.World.Step(dt);
            elapsed += dt;
        }

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.51f);
        // The upper crate may sink 0.1, twice what the lower may, since its height also carries
        // the lower one's error.
        Assert.InRange(top.Transform.Position.Y, 1.4f, 1.51f);
        Assert.InRange(MathF.Abs(top.Transform.Position.X), 0f, 0.05f);
        Assert.True(crateBody.Velocity.Length() < 0.2f, $"crate still moving at {crateBody.Velocity}");
        Assert.InRange(pusher.Transform.Position.X, 3.9f, 4.03f);
    }
}
