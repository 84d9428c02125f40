using System;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Lets the solver see only pairs of solid shapes on layers that touch: triggers never push or are pushed, their
/// overlaps are found by the world itself after each step. Two spheres, the most common pair by far (a crowd of
/// foes), are taken here instead: their contact is exact in closed form, where the general search iterates towards it,
/// and it is handed to the solver as the search's result would be.
/// </summary>
internal sealed class SolidContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsLayers _layers;

    public SolidContactFilter(PhysicsLayers layers) => _layers = layers;

    /// <summary>The world the sphere contacts go to; without one, every pair goes on to the general search.</summary>
    public World? Solver { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Only solid shapes are in the solver's tree (a trigger's shape only sits in its body's frame).
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return false;
        }

        if (!_layers.Collide(a.Layer, b.Layer))
        {
            return false;
        }

        if (a.IsSphere && b.IsSphere && Solver is { } world)
        {
            AddSphereContact(world, a, b);
            return false;
        }

        return true;
    }

    /// <summary>
    /// The contact of two spheres in the form the general search gives it: the deepest point of each inside the other
    /// and the unit normal from the second's point towards the first's (from the first centre towards the second);
    /// false when they do not overlap.
    /// </summary>
    internal static bool SphereContact(ColliderShape a, ColliderShape b, out JVector pointA, out JVector pointB, out JVector normal)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        JVector centreA = bodyA.Position + JVector.Transform(a.LocalPosition, bodyA.Orientation);
        JVector centreB = bodyB.Position + JVector.Transform(b.LocalPosition, bodyB.Orientation);
        JVector between = centreB - centreA;
        float distanceSquared = between.LengthSquared();
        float reach = a.Radius + b.Radius;
        if (!(distanceSquared < reach * reach))
        {
            pointA = pointB = normal = JVector.Zero;
            return false;
        }

        // Centres on one another give no direction: any is as good, the solver pushes them apart along it.
        float distance = MathF.Sqrt(distanceSquared);
        normal = distance > 1e-6f ? between * (1f / distance) : JVector.UnitY;
        pointA = centreA + normal * a.Radius;
        pointB = centreB - normal * b.Radius;
        return true;
    }

    /// <summary>Registers the contact of two overlapping spheres as the solver's own pass over a pair would.</summary>
    private static void AddSphereContact(World world, ColliderShape a, ColliderShape b)
    {
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
        }

        JitterBody bodyA = a.RigidBody!;
        JitterBody bodyB = b.RigidBody!;
        if ((!bodyA.IsActive && !bodyB.IsActive) || (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic))
        {
            return;
        }

        if (SphereContact(a, b, out JVector pointA, out JVector pointB, out JVector normal))
        {
            // What the solver's registration does, without its locks: they guard against other threads finding
            // contacts at the same time, and this world steps on one thread only. Taken, they cost more than the rest
            // of a sphere pair together (the arbiter's lock never takes the fast path).
            world.GetOrCreateArbiter(a.ShapeId, b.ShapeId, bodyA, bodyB, out Arbiter arbiter);
            ref ContactData data = ref arbiter.Handle.Data;
            if (!world.PersistentContactManifold)
            {
                data.UsageMask = 0;
            }

            data.ResetMode();
            data.AddContact(pointA, pointB, normal);
        }
    }
}
