using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>Angle conversions and one ray test against the map's obstacles and the car, shared by views.</summary>
public sealed class MathService
{
    /// <summary>The physics layers "Obstacles" and "Player", which <see cref="GetRaycastCollisionPoint"/> tests against.</summary>
    public static readonly int obstaclesLayerMask = PhysicsLayers.Default.Mask("Obstacles", "Player");

    private readonly IPhysicsWorld _physics;

    /// <summary>A service over the run's physics world.</summary>
    public MathService(IPhysicsWorld physics) => _physics = physics ?? throw new ArgumentNullException(nameof(physics));

    /// <summary>The angle of vector from +x toward +y, in degrees in (−180, 180].</summary>
    public float VectorToAngle(Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * MathHelper.Rad2Deg;

    /// <summary>The unit vector at angle degrees from +x toward +y.</summary>
    public Vector2 AngleToVector(float angle) => new(MathF.Cos(angle * MathHelper.Deg2Rad), MathF.Sin(angle * MathHelper.Deg2Rad));

    /// <summary>
    /// Casts from startPosition toward endPosition over their distance. On a hit, hitPoint is the hit's x and z with the
    /// height the line has there, taken by how far along x the hit lies (along z when the line does not move in x; the
    /// start height when it moves in neither), and the result is true; otherwise hitPoint is zero and the result false.
    /// </summary>
    public bool GetRaycastCollisionPoint(Vector3 startPosition, Vector3 endPosition, out Vector3 hitPoint)
    {
        var line = endPosition - startPosition;
        var distance = line.Length();
        if (distance > 0f && _physics.Raycast(startPosition, line / distance, distance, obstaclesLayerMask, TriggerQuery.Ignore, out var hit))
        {
            hitPoint = new Vector3(hit.Point.X, HeightAt(startPosition, endPosition, hit.Point), hit.Point.Z);
            return true;
        }

        hitPoint = Vector3.Zero;
        return false;
    }

    /// <summary>The line's height at point, by the fraction along x, else along z, else the start height.</summary>
    public static float HeightAt(Vector3 startPosition, Vector3 endPosition, Vector3 point)
    {
        float fraction;
        if (endPosition.X != startPosition.X)
        {
            fraction = (point.X - startPosition.X) / (endPosition.X - startPosition.X);
        }
        else if (endPosition.Z != startPosition.Z)
        {
            fraction = (point.Z - startPosition.Z) / (endPosition.Z - startPosition.Z);
        }
        else
        {
            return startPosition.Y;
        }

        return startPosition.Y + (endPosition.Y - startPosition.Y) * MathHelper.Clamp01(fraction);
    }
}
