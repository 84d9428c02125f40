using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Korvane;

/// <summary>
/// While the car is on the ground, makes its new velocity from the body's: forward friction when the stick is released
/// or the car rolls backward, lateral friction always, then the throttle's acceleration along the ground, weighed by
/// the slope and the surface, capped at the top speed. Off the ground the car keeps its speed along the ground and falls
/// (<see cref="AirborneVelocity"/>): its last velocity kept whole would be handed back to the body every step, undoing
/// gravity and every contact, and a car thrown up by a bump (a road's edge at full speed) would fly on over the walls
/// for good. Until the car has touched a surface of its own it drives on a neutral one.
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
            player.ReplaceVelocity(AirborneVelocity(player.rigidbody.value, player.hasVelocity ? player.velocity.value : Vector3.Zero, MovementStep.DeltaTime(Contexts)));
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

    /// <summary>
    /// The velocity of a car in the air, from the body's as the last physics step left it and the <paramref name="last"/>
    /// one the car was given: vertically the body's, so the car falls; along the ground the body's with the drag of a
    /// step of <paramref name="step"/> seconds taken back out, never faster than the last, so the car keeps its speed
    /// through the air (the last itself when that drag would stop it outright). What a contact took away stays away: a
    /// car that flies into a boulder's flank stops there, where its old speed handed back every step would drive it
    /// into the boulder again and again, and the solver, pushing it out along the flank, would lift it over the
    /// boulder and the walls.
    /// </summary>
    public static Vector3 AirborneVelocity(IRigidBody body, Vector3 last, float step)
    {
        ArgumentNullException.ThrowIfNull(body);
        var velocity = body.Velocity;
        var kept = 1f - (body.Drag * step);
        var lastAlong = new Vector2(last.X, last.Z);
        if (!(kept > 0f))
        {
            return new Vector3(lastAlong.X, velocity.Y, lastAlong.Y);
        }

        // A step the physics did not take (a pause) left the body's speed undragged: taken back, it would grow.
        var along = new Vector2(velocity.X, velocity.Z) / kept;
        var most = lastAlong.Length();
        if (along.LengthSquared() > most * most)
        {
            along = most > 0f ? Vector2.Normalize(along) * most : Vector2.Zero;
        }

        return new Vector3(along.X, velocity.Y, along.Y);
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
