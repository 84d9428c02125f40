using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>The physics layer whose colliders are cut out of the walkable area.</summary>
    public const string ObstacleLayerName = "Obstacles";

    /// <summary>
    /// Builds a mesh from the map's size and every enabled solid collider on the layer <paramref name="layerName"/>
    /// in <paramref name="world"/> (of every loaded scene, or only of <paramref name="scene"/> when one is given).
    /// Triggers are left out: they block nothing. A world without that layer gives an area with no obstacles.
    /// </summary>
    public static NavMesh Build(float width, float height, float agentRadius, IPhysicsWorld world,
        string layerName = ObstacleLayerName, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layerName);
        var layer = world.LayerIndex(layerName);
        var obstacles = new List<NavObstacle>();
        if (layer >= 0)
        {
            world.ForEachActiveCollider(collider =>
            {
                if (collider.Layer == layer && !collider.IsTrigger && (scene is null || collider.Owner.Scene == scene))
                {
                    obstacles.Add(ObstacleOf(collider));
                }
            });
        }

        return Build(width, height, agentRadius, obstacles);
    }

    /// <summary>
    /// The solid a collider stands for, in world space at its object's current pose: boxes, spheres and capsules with
    /// their own shape and scale; any other collider as its world bounds.
    /// </summary>
    public static NavObstacle ObstacleOf(ICollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        switch (collider)
        {
            case BoxCollider box:
            {
                var transform = box.Transform;
                var half = Vector3.Abs(box.Size * transform.LossyScale) * 0.5f;
                return NavObstacle.Box(transform.TransformPoint(box.Center), half, transform.Rotation);
            }

            case SphereCollider sphere:
            {
                var transform = sphere.Transform;
                var scale = Vector3.Abs(transform.LossyScale);
                var radius = MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return NavObstacle.Circle(transform.TransformPoint(sphere.Center), radius);
            }

            case CapsuleCollider capsule:
            {
                // The capsule runs along its object's y axis; its radius scales with the wider of x and z.
                var transform = capsule.Transform;
                var scale = Vector3.Abs(transform.LossyScale);
                var radius = MathF.Abs(capsule.Radius) * MathF.Max(scale.X, scale.Z);
                var halfSegment = MathF.Max(0f, MathF.Abs(capsule.Height) * scale.Y * 0.5f - radius);
                var center = transform.TransformPoint(capsule.Center);
                var axis = transform.TransformDirection(Vector3.UnitY) * halfSegment;
                return NavObstacle.Capsule(center - axis, center + axis, radius);
            }

            default:
                var bounds = collider.WorldBounds;
                return NavObstacle.AxisAlignedBox(bounds.Min, bounds.Max);
        }
    }
}
