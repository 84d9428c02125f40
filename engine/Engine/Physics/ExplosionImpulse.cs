using System.Numerics;

namespace Engine.Physics;

/// <summary>The impulse an explosion gives a body; the rule behind <see cref="IRigidBody.AddExplosionImpulse"/>.</summary>
public static class ExplosionImpulse
{
    /// <summary>
    /// With d the distance from the body's centre of mass to <paramref name="centre"/>: nothing when the radius is
    /// positive and d exceeds it; otherwise magnitude power·(1 − d/radius) (power itself for a radius of 0 or less),
    /// along the unit vector from centre − (0, upwardsModifier, 0) to the centre of mass, or straight up when those
    /// two points coincide.
    /// </summary>
    public static Vector3 Compute(Vector3 centreOfMass, float power, Vector3 centre, float radius, float upwardsModifier)
    {
        float distance = Vector3.Distance(centreOfMass, centre);
        if (radius > 0f && distance > radius)
        {
            return Vector3.Zero;
        }

        float magnitude = radius > 0f ? power * (1f - distance / radius) : power;
        Vector3 away = centreOfMass - (centre - new Vector3(0f, upwardsModifier, 0f));
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        return direction * magnitude;
    }
}
