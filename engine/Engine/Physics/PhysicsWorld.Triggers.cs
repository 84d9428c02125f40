using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new();
    private readonly List<TriggerPair> _entered = new();
    private HashSet<ulong> _overlapping = new();
    private HashSet<ulong> _overlappingNext = new();

    /// <summary>
    /// Finds every pair with at least one trigger that overlaps at the new poses; pairs that did not overlap at the
    /// end of the previous step (or whose collider was enabled again since) are entered.
    /// </summary>
    private void FindTriggerEnters()
    {
        _entered.Clear();
        _overlappingNext.Clear();
        var tree = _world.DynamicTree;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || trigger.IsDestroyRequested)
            {
                continue;
            }

            var shape = trigger.Shape;
            var carrier = shape.RigidBody!;
            JQuaternion orientation = carrier.Orientation;
            JVector position = carrier.Position;
            shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            _overlapCandidates.Clear();
            var sink = new ProxySink(_overlapCandidates);
            tree.Query(ref sink, box);
            for (int j = 0; j < _overlapCandidates.Count; j++)
            {
                if (_overlapCandidates[j] is not ColliderShape other || other == shape)
                {
                    continue;
                }

                var otherCollider = other.Collider;
                var otherCarrier = other.RigidBody;
                if (!otherCollider.IsInWorld || otherCarrier == null || otherCarrier == carrier
                    || !Layers.Collide(trigger.Layer, otherCollider.Layer))
                {
                    continue;
                }

                JQuaternion otherOrientation = otherCarrier.Orientation;
                JVector otherPosition = otherCarrier.Position;
                other.CalculateBoundingBox(otherOrientation, otherPosition, out JBoundingBox otherBox);
                if (JBoundingBox.Disjoint(box, otherBox)
                    || !NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition)
                    || otherCollider.IsDestroyRequested)
                {
                    continue;
                }

                ulong key = TriggerPair.Key(trigger.PairId, otherCollider.PairId);
                if (_overlappingNext.Add(key) && !_overlapping.Contains(key))
                {
                    _entered.Add(new TriggerPair(trigger, trigger.PairId, otherCollider, otherCollider.PairId));
                }
            }
        }

        _overlapCandidates.Clear();
        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
    }

    /// <summary>Calls the receivers on both objects of each entered pair, skipping colliders disabled meanwhile.</summary>
    private void DeliverTriggerEnters()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var pair = _entered[i];
            Deliver(pair, pair.A.Owner, pair.B);
            Deliver(pair, pair.B.Owner, pair.A);
        }

        _entered.Clear();
    }

    private static void Deliver(in TriggerPair pair, SceneObject owner, Collider other)
    {
        var behaviours = owner.Behaviours;
        for (int i = 0; i < behaviours.Count && pair.IsLive; i++)
        {
            if (behaviours[i] is not ITriggerReceiver receiver || !behaviours[i].IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                receiver.OnTriggerEnter(other);
            }
            catch (Exception exception)
            {
                // One faulty receiver must not keep the others, or the rest of the step, from running.
                Log.Exception(exception, behaviours[i]);
            }
        }
    }
}
