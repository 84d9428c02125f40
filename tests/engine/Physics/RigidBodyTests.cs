/*
 * Checks that a velocity written to a heavily dragged body lasts for exactly one step. The test
 * writes it once, steps twice and compares the position after each step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.004f)]
    [InlineData(0.0001f)]
    public void A_written_velocity_moves_the_body_by_v_dt_despite_high_drag_and_then_it_stops(float dt)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("enemy", new Vector3(1f, 0f, 2f), "Enemy");
        scene.Sphere(obj);
        var body = scene.Body(obj, drag: 10000f, constraints: (BodyConstraints)116);

        body.Velocity = new Vector3(3f, 5f, -4f);
        scene.Step(dt);

        // With dt 0.02 the body goes to X 1.06 and Z 1.92, while Y stays exactly 0 despite the
        // written 5.
        Assert.Equal(1f + 3f * dt, obj.Transform.Position.X, 5);
        Assert.Equal(0f, obj.Transform.Position.Y);
        Assert.Equal(2f - 4f * dt, obj.Transform.Position.Z, 5);
        Assert.Equal(Vector3.Zero, body.Velocity);

        Vector3 stopped = obj.Transform.Position;
        scene.Step(dt);
        Assert.Equal(stopped, obj.Transform.Position);
    }
}
