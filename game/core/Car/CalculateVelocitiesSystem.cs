/*
 * Projects the rigid body's velocity onto the ground axes and stores both dot products on the
 * player entity, adding each component once and then overwriting its value in place.
 */
using System.Numerics;

namespace Korvane;

/// <summary>Keeps the car's speeds along the ground's forward and lateral axes, for whatever reads them.</summary>
public sealed class CalculateVelocitiesSystem : CarSystemBase
{
    /// <summary>A car system.</summary>
    public CalculateVelocitiesSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override void Execute(GameEntity player)
    {
        // Without a body, speeds stored earlier stay as they were.
        if (!player.hasRigidbody)
        {
            return;
        }

        var view = player.transform.instance;
        var crossUp = CrossUpOf(player, view);
        var velocity = player.rigidbody.value.Velocity;
        var forward = Vector3.Dot(velocity, GroundForward(view, crossUp));
        // This axis points left on level ground, so sliding right is negative: facing +z with up
        // +y, velocity (3, 0, 10) gives forward 10 and right −3.
        var right = Vector3.Dot(velocity, GroundLateral(view, crossUp));
        if (player.hasForwardVelocity)
        {
            player.forwardVelocity.value = forward;
        }
        else
        {
            player.AddForwardVelocity(forward);
        }

        if (player.hasRightVelocity)
        {
            player.rightVelocity.value = right;
        }
        else
        {
            player.AddRightVelocity(right);
        }
    }
}
