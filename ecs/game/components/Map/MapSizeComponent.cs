using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The size of the loaded map, which is centred on the world origin.</summary>
[Game]
[Unique]
public sealed class MapSizeComponent : IComponent
{
    /// <summary>Spawn points are kept this many world units inside the map's edge.</summary>
    private const float SpawnMargin = 5f;

    /// <summary>World units along x.</summary>
    public float width;

    /// <summary>World units along z.</summary>
    public float height;

    /// <summary>Whether the point lies on the map, edges included; its height is ignored.</summary>
    public bool IsPointInsideMap(Vector3 position)
    {
        float halfWidth = width / 2f;
        float halfHeight = height / 2f;
        return position.X >= -halfWidth && position.X <= halfWidth
            && position.Z >= -halfHeight && position.Z <= halfHeight;
    }

    /// <summary>The point moved onto the ground (y 0) and at least the spawn margin inside the map's edge.</summary>
    public Vector3 ClampPointInsideMap(Vector3 spawnPoint) =>
        new(ClampInside(spawnPoint.X, width), 0f, ClampInside(spawnPoint.Z, height));

    // A map narrower than twice the margin leaves no band to hold the point in; its centre line is the only
    // place that keeps the point as far from both edges as the map allows.
    private static float ClampInside(float value, float size)
    {
        float limit = size / 2f - SpawnMargin;
        if (limit <= 0f)
        {
            return 0f;
        }

        return value < -limit ? -limit : value > limit ? limit : value;
    }
}
