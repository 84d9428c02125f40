using System.Numerics;

namespace Engine.Physics;

/// <summary>A dynamic body moved only by <see cref="IPhysicsWorld.Step"/>; it carries the colliders below its scene object.</summary>
public interface IRigidBody
{
    /// <summary>World position; setting it teleports the body (and its scene object) at once, without a sweep.</summary>
    Vector3 Position { get; set; }

    /// <summary>World orientation.</summary>
    Quaternion Rotation { get; }

    /// <summary>Turns the body to <paramref name="rotation"/> at once; its angular velocity is left as it is.</summary>
    void SetRotationKinematic(Quaternion rotation);

    /// <summary>Linear velocity in world units per second; frozen position axes read and store 0.</summary>
    Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about world axes; frozen rotation axes read and store 0.</summary>
    Vector3 AngularVelocity { get; set; }

    /// <summary>Whether the world's gravity accelerates the body.</summary>
    bool UseGravity { get; set; }

    /// <summary>Linear drag, applied after each step's integration as v ← v·max(0, 1 − drag·dt).</summary>
    float Drag { get; set; }

    /// <summary>The axes the body may not move along or turn about.</summary>
    BodyConstraints Constraints { get; set; }

    /// <summary>Mass in kilograms.</summary>
    float Mass { get; }

    /// <summary>Adds an instantaneous change of momentum at the centre of mass: Δv = impulse / mass.</summary>
    void AddImpulse(Vector3 impulse);

    /// <summary>
    /// Adds the impulse of an explosion of <paramref name="power"/> at <paramref name="centre"/>: nothing beyond a
    /// positive <paramref name="radius"/>, otherwise power·(1 − d/radius) (power itself for a radius of 0 or less)
    /// along the direction from the centre, lowered by <paramref name="upwardsModifier"/>, to the body.
    /// </summary>
    void AddExplosionImpulse(float power, Vector3 centre, float radius, float upwardsModifier);
}
