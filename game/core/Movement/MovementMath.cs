using System;
using System.Numerics;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// The heading maths of the game: where a shot or a chaser meets a moving target, and angles about the up axis.
/// Angles are degrees; up is +y and forward +z, and a positive turn about up takes forward toward +x.
/// </summary>
public static class MovementMath
{
    /// <summary>The facing of a yaw of 0.</summary>
    public static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>The axis of every turn.</summary>
    public static readonly Vector3 Up = Vector3.UnitY;

    // Below this the quadratic's leading term counts as 0 (equal speeds), where the general formula divides by it.
    private const float EqualSpeedsEpsilon = 1e-6f;

    private const double AngleEpsilon = 1e-15;
    private const float RadiansToDegrees = 57.29578f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// Where an attacker at <paramref name="attackerPosition"/>, closing at <paramref name="targetReachSpeed"/>, meets a
    /// defender that moves from <paramref name="defenderPosition"/> at <paramref name="defenderVelocity"/>. A defender
    /// faster than the attacker cannot be met: its current position is returned. At equal speeds the meeting time is
    /// the one root of the linear equation when the defender comes closer, and the defender's position otherwise.
    /// </summary>
    public static Vector2 CalculatePositionAhead2D(Vector2 defenderPosition, Vector2 defenderVelocity, Vector2 attackerPosition, float targetReachSpeed)
    {
        var a = defenderVelocity.LengthSquared() - targetReachSpeed * targetReachSpeed;
        if (a > 0f)
        {
            return defenderPosition;
        }

        var offset = defenderPosition - attackerPosition;
        var b = 2f * Vector2.Dot(defenderVelocity, offset);
        var c = offset.LengthSquared();
        float t;
        if (MathF.Abs(a) < EqualSpeedsEpsilon)
        {
            if (b >= 0f)
            {
                return defenderPosition;
            }

            t = -c / b;
        }
        else
        {
            var root = MathF.Sqrt(b * b - 4f * a * c);
            t = (root - b) / (2f * a);
            if (t < 0f)
            {
                t = (-b - root) / (2f * a);
            }
        }

        return defenderPosition + defenderVelocity * t;
    }

    /// <summary>The unsigned angle between two vectors, in [0, 180]; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var root = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        return root < AngleEpsilon ? 0f : Degrees(Vector3.Dot(from, to) / root);
    }

    /// <summary>The angle from one vector to another about up: plus when the turn from <paramref name="from"/> to <paramref name="to"/> is positive (or none).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        return Signed(from, to, Angle(from, to));
    }

    /// <summary>
    /// The cosine above which two vectors are certainly less than <paramref name="degrees"/> apart as
    /// <see cref="Angle"/> measures them: the cosine of a hundredth less, a margin far beyond the rounding of the arc
    /// cosine and of the conversion to degrees. For a threshold in (0, 180).
    /// </summary>
    public static double SurelyWithinCosine(float degrees) => Math.Cos(0.99 * degrees * Math.PI / 180.0);

    /// <summary>
    /// <see cref="SignedAngle"/>, unless the vectors are certainly closer than the angle whose
    /// <see cref="SurelyWithinCosine"/> is <paramref name="surelyWithin"/> (or either is nearly zero): then false and
    /// 0, sparing the arc cosine (the dearest part of the measure) for a heading that is already where it should be.
    /// </summary>
    public static bool TrySignedAngleBeyond(Vector3 from, Vector3 to, double surelyWithin, out float angle)
    {
        angle = 0f;
        var root = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (root < AngleEpsilon)
        {
            return false;
        }

        var cosine = Vector3.Dot(from, to) / root;
        if (cosine >= surelyWithin)
        {
            return false;
        }

        angle = Signed(from, to, Degrees(cosine));
        return true;
    }

    /// <summary>The vector turned by <paramref name="angle"/> degrees about up.</summary>
    public static Vector3 RotateAboutUp(Vector3 vector, float angle)
    {
        // The turn about the fixed up axis written out: no axis to normalise and no quaternion to build.
        var (sin, cos) = MathF.SinCos(angle * DegreesToRadians);
        return new Vector3((vector.X * cos) + (vector.Z * sin), vector.Y, (vector.Z * cos) - (vector.X * sin));
    }

    /// <summary>The angle limited to what the entity's turning speed allows in <paramref name="dt"/>; unchanged without a turning speed.</summary>
    public static float ClampByTurningSpeed(GameEntity entity, float angle, float dt)
    {
        if (!entity.hasMaxRotationSpeed)
        {
            return angle;
        }

        var limit = entity.maxRotationSpeed.value * dt;
        return MathHelper.Clamp(angle, -limit, limit);
    }

    // The unsigned angle from one vector to the other, minus when the turn about up is negative.
    private static float Signed(Vector3 from, Vector3 to, float angle) => Vector3.Dot(Up, Vector3.Cross(from, to)) >= 0f ? angle : -angle;

    // The angle whose cosine this is, in degrees; a cosine rounded past ±1 counts as ±1.
    private static float Degrees(double cosine) => (float)Math.Acos(Math.Clamp(cosine, -1.0, 1.0)) * RadiansToDegrees;
}
