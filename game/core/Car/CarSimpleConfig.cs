using Engine.Assets;
using Engine.Mathematics;
using Engine.Physics;

namespace Korvane;

/// <summary>Tuning of the player car's driving: ground probes, acceleration, frictions, steering, lean and knockback.</summary>
public sealed class CarSimpleConfig : ConfigurationAsset
{
    /// <summary>Read only by a gravity system that no feature runs.</summary>
    public float gravityVelocity = 80f;

    /// <summary>Read only by a gravity system that no feature runs.</summary>
    public float maxGravity = 50f;

    /// <summary>Steepest ground, in degrees, that counts as ground to drive on.</summary>
    public float maxSlopeAngle = 50f;

    /// <summary>Layers the ground probes see.</summary>
    public LayerMask collidableLayers = LayerMask.Everything;

    /// <summary>Reach of the ground probe beyond the car's sphere, as a fraction of its radius.</summary>
    public float groundCheckDistanceDelta = 0.1f;

    /// <summary>How far inside the car's sphere the ground probe starts, as a fraction of its radius.</summary>
    public float groundCheckSkinWidthDelta = 0.05f;

    /// <summary>Acceleration factor over the normalised input of the acceleration.</summary>
    public AnimationCurve accelerationCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0f));

    /// <summary>Acceleration scale, in units per second squared.</summary>
    public float maxAccelerationForward = 100f;

    /// <summary>The speed the curves are normalised by.</summary>
    public float maxSpeedForward = 40f;

    /// <summary>Speed cap, in units per second.</summary>
    public float maxVelocity = 20f;

    /// <summary>How much the slope weighs on the acceleration.</summary>
    public float slopeFriction = 1f;

    /// <summary>Turning rate at full deflection, in degrees per second.</summary>
    public float maxSteering = 200f;

    /// <summary>Turning factor over the normalised forward speed.</summary>
    public AnimationCurve steeringBySpeed = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1f, 1f));

    /// <summary>Braking along the car's direction, in units per second squared.</summary>
    public float forwardFriction = 40f;

    /// <summary>Grip against sliding sideways, in units per second squared.</summary>
    public float lateralFriction = 80f;

    /// <summary>Turning factor while the car is off the ground.</summary>
    public float steeringMultiplierInAir = 0.25f;

    /// <summary>Degrees between the car and the joystick that give full steering.</summary>
    public float maximumSteerAngle;

    /// <summary>Lean of the car's view over its steering.</summary>
    public AnimationCurve leanWhenSteering = new();

    /// <summary>Largest lean of the car's view, in degrees.</summary>
    public float maxLeanAngle;

    /// <summary>Not read by the game.</summary>
    public float velocityKnockbacPower;

    /// <summary>Strength of the knockback the car's hits give.</summary>
    public float knockbackPower;

    /// <summary>Upward share of that knockback.</summary>
    public float knockbackUpModifier;

    /// <summary>Reach of that knockback, in world units.</summary>
    public float knockbackRadius;

    /// <summary>Height the knockback pushes from.</summary>
    public float knocbackY;

    /// <summary>Not read by the game.</summary>
    public float brakeStrength;
}
