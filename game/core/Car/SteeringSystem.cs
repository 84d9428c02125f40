using System;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Turns the car toward the joystick: the yaw changes by the surface's steering factor, −1 while reversing (faster than
/// <see cref="StandingSpeed"/> backward), the air
/// factor off the ground, the steering over the forward speed and the steering the angle to the stick asks for, over
/// the unscaled step. The body is turned at once; the rotation component follows. A steer angle or a forward speed
/// that is not positive is a data error, reported once, and gives no steering.
/// </summary>
public sealed class SteeringSystem : CarSystemBase
{
    /// <summary>The backward speed, in units per second, below which the car counts as standing, not reversing.</summary>
    public const float StandingSpeed = 0.05f;

    private bool _reported;

    /// <summary>A car system; its tuning comes by injection.</summary>
    public SteeringSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override void Execute(GameEntity player)
    {
        var view = player.transform.instance;
        var config = Config;
        var crossUp = CrossUpOf(player, view);
        var velocity = player.hasRigidbody ? player.rigidbody.value.Velocity : Vector3.Zero;
        var speed = Vector3.Dot(velocity, GroundForward(view, crossUp));
        // A car pressed into an obstacle stands with a forward speed of a few millionths either side of zero; taken for
        // reversing, its steering would flip every other step and it could never turn off the obstacle.
        var direction = speed < -StandingSpeed ? -1f : 1f;
        var air = player.isGrounded ? 1f : config.steeringMultiplierInAir;
        var surface = player.hasGroundSurface ? player.groundSurface.value.steeringMultiplier : 1f;
        var steer = 0f;
        var bySpeed = 0f;
        if (config.maximumSteerAngle > 0f && config.maxSpeedForward > 0f)
        {
            bySpeed = config.steeringBySpeed.Evaluate(speed / config.maxSpeedForward);
            if (TryGetJoystick(out var stick))
            {
                steer = SteeringInput(view.Forward, stick, config.maxSteering, config.maximumSteerAngle);
            }
        }
        else if (!_reported)
        {
            _reported = true;
            Log.Error("Car: maximumSteerAngle (" + config.maximumSteerAngle + ") and maxSpeedForward (" + config.maxSpeedForward
                + ") of \"" + config.Id + "\" must be positive; the car does not steer.");
        }

        var yaw = view.EulerAngles.Y + (surface * direction * air * bySpeed * steer * Delta);
        var rotation = MathHelper.EulerToQuaternion(0f, yaw, 0f);
        if (player.hasRigidbody)
        {
            player.rigidbody.value.SetRotationKinematic(rotation);
        }
        else
        {
            view.Rotation = rotation;
        }

        player.ReplaceRotation(new Vector3(0f, MathHelper.Repeat(yaw, 360f), 0f));
    }

    /// <summary>
    /// The steering the stick asks for: the angle from the car's flat forward to the stick, positive when the stick
    /// points to the car's right, over the angle of full steering, clamped to ±1 and scaled by the full turning rate.
    /// </summary>
    public static float SteeringInput(Vector3 forward, Vector2 stick, float maxSteering, float maximumSteerAngle)
    {
        var flat = MathHelper.Normalize(new Vector2(forward.X, forward.Z));
        var angle = MathHelper.Angle(flat, stick);
        if ((flat.Y * stick.X) - (flat.X * stick.Y) < 0f)
        {
            angle = -angle;
        }

        return maxSteering * Math.Clamp(angle / maximumSteerAngle, -1f, 1f);
    }
}
