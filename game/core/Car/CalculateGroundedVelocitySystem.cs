using System;
using System.Numerics;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// While the car is on the ground, makes its new velocity from the body's: forward friction when the stick is released
/// or the car rolls backward, lateral friction always, then the throttle's acceleration along the ground, weighed by
/// the slope and the surface, capped at the top speed. Off the ground the velocity keeps its last horizontal value and
/// takes the body's vertical one, so the car falls: kept whole, it would be handed back to the body every step, undoing
/// gravity, and a car thrown up by a bump (a road's edge at full speed) would fly on over the walls for good. Until the
/// car has touched a surface of its own it drives on a neutral one.
/// </summary>
public sealed class CalculateGroundedVelocitySystem : CarSystemBase
{
    /// <summary>A car system; its tuning comes by injection.</summary>
    public CalculateGroundedVelocitySystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override bool NeedsTransform => false;

    /// <inheritdoc/>
    protected override void Execute(GameEntity player)
    {
        if (!player.hasTransform || !player.hasRigidbody)
        {
            return;
        }

        if (!player.isGrounded)
        {
            var last = player.hasVelocity ? player.velocity.value : Vector3.Zero;
            player.ReplaceVelocity(new Vector3(last.X, player.rigidbody.value.Velocity.Y, last.Z));
            return;
        }

        var view = player.transform.instance;
        var config = Config;
        var surface = player.hasGroundSurface ? player.groundSurface.value : NeutralSurface;
        var crossUp = CrossUpOf(player, view);
        var forward = GroundForward(view, crossUp);
        var lateral = GroundLateral(view, crossUp);
        var velocity = player.rigidbody.value.Velocity;
        var throttle = TryGetJoystick(out var stick) ? stick.Length() : 0f;
        var delta = Delta;

        var speed = Vector3.Dot(velocity, forward);
        var braked = velocity;
        if (throttle == 0f || speed < 0f)
        {
            braked -= forward * (Sign(speed) * MathF.Min(MathF.Abs(speed), config.forwardFriction * delta * surface.forwardFrictionMultiplier));
        }

        var sideways = Vector3.Dot(velocity, lateral);
        var gripped = braked - (lateral * (Sign(sideways) * MathF.Min(MathF.Abs(sideways), config.lateralFriction * delta * surface.lateralFrictionMultiplier)));

        var slope = SlopeFactor(Pitch(forward, crossUp), config.slopeFriction);
        var acceleration = Acceleration(config, slope, surface);
        var result = gripped + (forward * (throttle * acceleration * delta));
        if (result.Length() > config.maxVelocity)
        {
            result = MathHelper.Normalize(result) * config.maxVelocity;
        }

        player.ReplaceVelocity(result);
    }

    /// <summary>The slope factor g = max(0, 1 + slopeFriction · clamp(p, −90, 90) / 90) of a pitch p in degrees, positive downhill.</summary>
    public static float SlopeFactor(float pitch, float slopeFriction) =>
        MathF.Max(0f, 1f + (slopeFriction * Math.Clamp(pitch, -90f, 90f) / 90f));

    /// <summary>
    /// The acceleration along the ground: the curve at |g · the surface's acceleration| over the normalising speed
    /// (full braking beyond 1), times the maximum acceleration, the slope and the surface's speed factor. The car's own
    /// speed does not enter it.
    /// </summary>
    public static float Acceleration(CarSimpleConfig config, float slope, GroundSurface surface)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(surface);
        var x = config.maxSpeedForward > 0f ? MathF.Abs(slope * surface.accelerationMultiplier) / config.maxSpeedForward : float.PositiveInfinity;
        var acceleration = x > 1f ? -config.maxAccelerationForward : config.accelerationCurve.Evaluate(x) * config.maxAccelerationForward;
        return acceleration * slope * surface.speedMultiplier;
    }

    /// <summary>The pitch, in degrees in (−180, 180], of a rotation looking along <paramref name="forward"/> with up <paramref name="up"/>; positive when it looks down.</summary>
    public static float Pitch(Vector3 forward, Vector3 up)
    {
        var pitch = MathHelper.QuaternionToEuler(MathHelper.LookRotation(forward, up)).X;
        return pitch > 180f ? pitch - 360f : pitch;
    }

    private static float Sign(float value) => value >= 0f ? 1f : -1f;
}
