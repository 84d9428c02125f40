using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Builds the navigation mesh of a map: the map's ground rectangle (centred on the origin, <c>width</c> along x,
/// <c>height</c> along z) minus the ground shadows of its obstacles, both inflated by the largest agent radius.
/// </summary>
public static partial class NavMeshBuilder
{
    /// <summary>The agent radius used when a map names none, in world units.</summary>
    public const float DefaultAgentRadius = 0.5f;

    /// <summary>
    /// Builds a mesh from the map's size and plain obstacle solids; throws when the size or the radius is negative or
    /// not finite. Obstacles without area on the ground (and a zero radius) are left out.
    /// </summary>
    public static NavMesh Build(float width, float height, float agentRadius, IReadOnlyList<NavObstacle> obstacles)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        RequireSize(width, nameof(width));
        RequireSize(height, nameof(height));
        RequireSize(agentRadius, nameof(agentRadius));
        var core = new List<Vector2>(8);
        var scratch = new List<Vector2>(8);
        var polygon = new List<Vector2>(32);
        var outlines = new List<Vector2[]>(obstacles.Count);
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            NavGeometry.Footprint(obstacle, core, scratch, out var roundRadius);
            NavGeometry.Inflate(core, roundRadius + agentRadius, polygon);
            if (polygon.Count >= 3)
            {
                outlines.Add(polygon.ToArray());
            }
        }

        return new NavMesh(width, height, agentRadius, outlines);
    }

    private static void RequireSize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite and not negative.");
        }
    }
}
