/*
 * Answers ray and sphere casts against the world's colliders. The solver's tree supplies the solid
 * hits, and a walk over the collider list adds the triggers when the caller asks for them. Each
 * cast turns its direction into a unit vector, so the lambda of a hit is its distance in world
 * units, and leaves its mask and trigger choice in fields that the acceptance test reads. Those
 * fields and the candidate list are shared by all queries, so one has to finish before the next
 * begins. InitializeQueries must run before Raycast or SphereCast for the tree to be given its
 * filters.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Reused by RaycastAll so that a call needs no new list; empty between calls.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// The filters are kept as fields so that a cast allocates no delegate; they read the query
    /// fields below when the tree calls them.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    /// <summary>
    /// Set by each cast before the tree or a trigger is tested, since Accepts reads the mask and
    /// trigger choice from here. RaycastAll leaves the reach alone, as it compares distances
    /// itself.
    /// </summary>
    private int _queryMask;
    private TriggerQuery _queryTriggers;
    private float _queryReach;

    /// <inheritdoc/>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, out RayHit hit)
    {
        PlaceLeftBehind();
        hit = default;
        if (!TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return false;
        }

        _queryMask = mask;
        _queryTriggers = triggers;
        _queryReach = maxDistance;
        bool found = _world.DynamicTree.RayCast(origin, unit, Reach(maxDistance), _rayPre, _rayPost, out var proxy, out JVector normal, out float lambda)
            && proxy is ColliderShape;
        Collider? collider = found ? ((ColliderShape)proxy!).Collider : null;
        if (triggers == TriggerQuery.Collide)
        {
            // Triggers are not in the tree: each one the mask takes is cast against as well.
            JVector from = origin;
            JVector along = unit;
            for (int i = 0; i < _colliders.Count; i++)
            {
                // Colliders that left the world leave null holes in the list.
                if (_colliders[i] is not { } trigger)
                {
                    continue;
                }

                // Without a solid hit the first trigger hit is taken whatever lambda holds. After
                // that only a strictly nearer one wins: with a solid at 5 and triggers at 3 and 4,
                // the trigger at 3 is reported. On a tie the earlier find stays.
                if (TriggerRayHit(trigger, from, along, maxDistance, out JVector triggerNormal, out float triggerLambda)
                    && (collider == null || triggerLambda < lambda))
                {
                    collider = trigger;
                    normal = triggerNormal;
                    lambda = triggerLambda;
                }
            }
        }

        if (collider == null)
        {
            return false;
        }

        hit = new RayHit(origin + unit * lambda, Vector3.Normalize(normal), lambda, collider);
        return true;
    }

    /// <inheritdoc/>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, List<RayHit> into)
    {
        PlaceLeftBehind();
        ArgumentNullException.ThrowIfNull(into);
        // Cleared before the direction is checked, so a refused query leaves an empty list and not
        // the hits of an earlier one.
        into.Clear();
        if (!TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return 0;
        }

        _queryMask = mask;
        _queryTriggers = triggers;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        JVector from = origin;
        JVector along = unit;
        // This query takes no reach and no filter, so it only gathers candidates; the loop below
        // applies the mask, the exact shape cast and the distance limit.
        _world.DynamicTree.Query(ref sink, from, along);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is ColliderShape shape && Accepts(shape)
                && shape.RayCast(from, along, out JVector normal, out float lambda)
                && lambda > 0f && lambda <= maxDistance)
            {
                InsertSorted(into, new RayHit(origin + unit * lambda, Vector3.Normalize(normal), lambda, shape.Collider));
            }
        }

        // Lets go of the proxies, so the list does not keep shapes alive until the next call.
        _candidates.Clear();
        if (triggers == TriggerQuery.Collide)
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                if (_colliders[i] is not { } trigger)
                {
                    continue;
                }

                if (TriggerRayHit(trigger, from, along, maxDistance, out JVector normal, out float lambda))
                {
                    InsertSorted(into, new RayHit(origin + unit * lambda, Vector3.Normalize(normal), lambda, trigger));
                }
            }
        }

        return into.Count;
    }

    /// <inheritdoc/>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, out RayHit hit)
    {
        PlaceLeftBehind();
        hit = default;
        // Written as a negated comparison so that a radius that is not a number is refused along
        // with zero and negative ones.
        if (!(radius > 0f) || !TryUnit(direction, maxDistance, out Vector3 unit))
        {
            return false;
        }

        _queryMask = mask;
        _queryTriggers = triggers;
        _queryReach = maxDistance;
        JVector from = origin;
        JVector along = unit;
        bool found = _world.DynamicTree.SweepCastSphere(radius, from, along, Reach(maxDistance), _sweepPre, _sweepPost, out var proxy, out _, out JVector onHit, out JVector normal, out float lambda)
            && proxy is ColliderShape;
        Collider? collider = found ? ((ColliderShape)proxy!).Collider : null;
        if (triggers == TriggerQuery.Collide)
        {
            // Triggers are not in the tree: the sphere is swept against each one the mask takes as well.
            var sphere = SupportPrimitives.CreateSphere(radius);
            for (int i = 0; i < _colliders.Count; i++)
            {
                var trigger = _colliders[i];
                if (trigger is null || !trigger.IsTrigger || !trigger.IsPlaced || !Accepts(trigger.Shape))
                {
                    continue;
                }

                trigger.GetFramePose(out JQuaternion orientation, out JVector position);
                // The sphere moves and the trigger is given a zero sweep, so lambda is the
                // distance the sphere's centre travels before touching.
                if (NarrowPhase.Sweep(sphere, trigger.Shape, JQuaternion.Identity, orientation, from, position, along, JVector.Zero,
                        out _, out JVector point, out JVector sweepNormal, out float sweepLambda)
                    && sweepLambda > 0f && sweepLambda <= maxDistance && (collider == null || sweepLambda < lambda))
                {
                    collider = trigger;
                    onHit = point;
                    normal = sweepNormal;
                    lambda = sweepLambda;
                }
            }
        }

        if (collider == null)
        {
            return false;
        }

        // The sweep reports the normal pointing into the surface; a hit's normal points out of it.
        hit = new RayHit(onHit, -Vector3.Normalize(normal), lambda, collider);
        return true;
    }

    /// <summary>Casts a ray against a trigger the current query takes; the hit must lie ahead of the origin and within reach.</summary>
    private bool TriggerRayHit(Collider trigger, in JVector origin, in JVector direction, float maxDistance, out JVector normal, out float lambda)
    {
        normal = default;
        lambda = 0f;
        if (!trigger.IsTrigger || !trigger.IsPlaced || !Accepts(trigger.Shape))
        {
            return false;
        }

        trigger.GetFramePose(out JQuaternion orientation, out JVector position);
        // The out values may be set even when the distance test fails, so callers use them only on
        // true.
        return NarrowPhase.RayCast(trigger.Shape, orientation, position, origin, direction, out lambda, out normal)
            && lambda > 0f && lambda <= maxDistance;
    }

    private void InitializeQueries()
    {
        _rayPre = proxy => proxy is ColliderShape shape && Accepts(shape);
        // The tree is given a slightly widened reach, so the caller's exact limit is applied here.
        // A lambda of zero, a hit at the origin itself, is dropped.
        _rayPost = result => result.Lambda > 0f && result.Lambda <= _queryReach;
        _sweepPre = proxy => proxy is ColliderShape shape && Accepts(shape);
        _sweepPost = result => result.Lambda > 0f && result.Lambda <= _queryReach;
    }

    /// <summary>
    /// The one test of which colliders a query takes, shared by the tree filters, RaycastAll and
    /// the trigger walks. It depends on the query fields being set first.
    /// </summary>
    private bool Accepts(ColliderShape shape)
    {
        var collider = shape.Collider;
        return collider.IsInWorld
            && PhysicsLayers.MaskContains(_queryMask, collider.Layer)
            && (_queryTriggers == TriggerQuery.Collide || !collider.IsTrigger);
    }

    /// <summary>
    /// Checks a cast's input and scales the direction to length one: (0, 3, 4) has length 5 and
    /// gives (0, 0.6, 0.8). A near-zero direction fails, as does a distance that is zero, negative
    /// or not a number; an infinite distance passes.
    /// </summary>
    private static bool TryUnit(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || float.IsNaN(length))
        {
            unit = default;
            return false;
        }

        unit = direction / length;
        return true;
    }

    // The tree excludes hits at its bound, while a hit exactly at the caller's reach counts.
    private static float Reach(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance * (1f + 1e-6f);

    /// <summary>
    /// Keeps the list ordered nearest first by walking back from the end past farther hits. Into
    /// distances 2, 5, 7 a hit at 5 goes to index 2, after the equal one, so ties stay in the order
    /// they were found.
    /// </summary>
    private static void InsertSorted(List<RayHit> hits, RayHit hit)
    {
        int index = hits.Count;
        while (index > 0 && hits[index - 1].Distance > hit.Distance)
        {
            index--;
        }

        hits.Insert(index, hit);
    }
}
