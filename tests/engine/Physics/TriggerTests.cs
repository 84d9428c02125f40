/*
 * Checks when and how often a trigger reports an enter, by recording the events while a sphere
 * flies into a box and then stops.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_trigger_that_moves_into_a_static_collider_enters_once_in_that_step()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Object("wall", new Vector3(2f, 0f, 0f), "Obstacles");
        scene.Box(wall, Vector3.One);
        var shot = scene.Object("shot", Vector3.Zero, "PlayerProjectile");
        scene.Sphere(shot, 0.25f, trigger: true);
        var body = scene.Body(shot);
        var heard = shot.AddBehaviour<EnterRecorder>();

        body.Velocity = new Vector3(50f, 0f, 0f);
        scene.Step();
        // The first step ends short of the wall; the second one must report the contact itself,
        // not a step later.
        Assert.Empty(heard.Enters);

        scene.Step();
        Assert.Equal(new[] { "shot>wall" }, heard.Enters);

        // Stopped at the wall, the pair must not be reported again.
        body.Velocity = Vector3.Zero;
        scene.Step(count: 3);
        Assert.Single(heard.Enters);
    }
}
