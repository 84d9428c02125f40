/*
 * Checks that a navigation agent stores its enabled flag and radius, refuses a faulty radius, and
 * leaves the physics body on its object alone. Each test builds its own PhysicsScene and disposes
 * of it at the end.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Engine.Tests.Physics;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    [Fact]
    public void An_agent_switches_off_and_on_and_keeps_its_radius()
    {
        using var scene = new PhysicsScene();
        // Held as the interface, so the settings are checked the way a caller of INavAgent sees
        // them.
        INavAgent agent = scene.Object("enemy", Vector3.Zero).AddBehaviour<NavAgent>();

        Assert.True(agent.Enabled);
        Assert.Equal(NavAgent.DefaultRadius, agent.Radius);
        agent.Enabled = false;
        agent.Radius = 1.25f;

        Assert.False(agent.Enabled);
        Assert.Equal(1.25f, agent.Radius);
        agent.Enabled = true;
        Assert.True(agent.Enabled);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_faulty_radius_is_refused(float radius)
    {
        using var scene = new PhysicsScene();
        var agent = scene.Object("enemy", Vector3.Zero).AddBehaviour<NavAgent>();

        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Radius = radius);
        // A refused value must leave the former radius in place, so validation has to come before
        // the assignment.
        Assert.Equal(NavAgent.DefaultRadius, agent.Radius);
    }

    [Fact]
    public void An_enabled_agent_never_moves_its_body()
    {
        using var scene = new PhysicsScene();
        var enemy = scene.Object("enemy", new Vector3(3f, 0f, 4f));
        scene.Sphere(enemy);
        var body = scene.Body(enemy);
        enemy.AddBehaviour<NavAgent>();

        // Both the runtime tick and the physics step run, since a movement could come from either.
        // Position and velocity are then compared exactly, without tolerance.
        for (var frame = 0; frame < 5; frame++)
        {
            scene.Runtime.Tick();
            scene.Step();
        }

        Assert.Equal(new Vector3(3f, 0f, 4f), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
