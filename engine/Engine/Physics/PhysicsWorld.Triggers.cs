using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Triggers are not in the solver's tree, so their overlaps are found here: the colliders a trigger may touch go into
    // a grid of square cells over the ground plane, built anew after each step, and every trigger looks into the cells
    // its box covers. A shape wider than a few cells (the ground, long walls) goes into a short list every trigger
    // reads instead, so that it fills no cells.
    private const float CellSize = 2f;
    private const int WideCells = 4;
    private const int CellTableSize = 1024;

    private readonly List<TriggerPair> _entered = new();
    private readonly int[] _cellHeads = new int[CellTableSize];
    private readonly List<Collider> _touching = new();
    private Collider[] _entryColliders = new Collider[256];
    private int[] _entryNext = new int[256];
    private JBoundingBox[] _entryBoxes = new JBoundingBox[256];
    private int _entryCount;
    private int _wideHead = -1;

    // The layers of the colliders in the grid and in the wide list: a trigger that touches none of them has nothing
    // to look for there (any candidate of another layer would be turned away anyway).
    private int _gridLayers;
    private int _wideLayers;
    private int _overlapStamp;
    private HashSet<ulong> _overlapping = new();
    private HashSet<ulong> _overlappingNext = new();

    /// <summary>
    /// Finds every pair with at least one trigger that overlaps at the new poses; pairs that did not overlap at the
    /// end of the previous step (or whose collider was enabled again since) are entered. Triggers are taken in the
    /// order they joined the world, and the colliders each one touches in the same order.
    /// </summary>
    private void FindTriggerEnters()
    {
        _entered.Clear();
        _overlappingNext.Clear();
        int reach = TriggerReach();
        if (reach != 0)
        {
            FillGrid(reach);
            for (int i = 0; i < _colliders.Count; i++)
            {
                if (_colliders[i] is not { } trigger)
                {
                    continue;
                }

                if (trigger.IsTrigger && trigger.IsPlaced && (Layers.TouchMask(trigger.Layer) & _gridLayers) != 0)
                {
                    FindOverlaps(trigger);
                }
            }

            Array.Clear(_entryColliders, 0, _entryCount);
        }

        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
    }

    /// <summary>The mask of the layers some trigger in the world touches; 0 when there is no trigger.</summary>
    private int TriggerReach()
    {
        int reach = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not { } collider)
            {
                continue;
            }

            if (collider.IsTrigger)
            {
                reach |= Layers.TouchMask(collider.Layer);
            }
        }

        return reach;
    }

    /// <summary>Puts every placed collider on a layer in <paramref name="reach"/> into the grid or the wide list, with its box.</summary>
    private void FillGrid(int reach)
    {
        Array.Fill(_cellHeads, -1);
        _wideHead = -1;
        _gridLayers = 0;
        _wideLayers = 0;
        _entryCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not { } collider)
            {
                continue;
            }

            if (!collider.IsPlaced || !PhysicsLayers.MaskContains(reach, collider.Layer))
            {
                continue;
            }

            collider.GetFramePose(out JQuaternion frameOrientation, out JVector framePosition);
            collider.Shape.CalculateBoundingBox(frameOrientation, framePosition, out JBoundingBox box);
            int layerBit = 1 << collider.Layer;
            _gridLayers |= layerBit;
            if (!CellRange(box, WideCells, out int x0, out int x1, out int z0, out int z1))
            {
                _wideHead = AddEntry(collider, box, _wideHead);
                _wideLayers |= layerBit;
                continue;
            }

            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    int slot = CellSlot(x, z);
                    _cellHeads[slot] = AddEntry(collider, box, _cellHeads[slot]);
                }
            }
        }
    }

    /// <summary>Adds an entry in front of the chain that starts at <paramref name="next"/> and returns its index.</summary>
    private int AddEntry(Collider collider, in JBoundingBox box, int next)
    {
        if (_entryCount == _entryColliders.Length)
        {
            Array.Resize(ref _entryColliders, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
            Array.Resize(ref _entryBoxes, _entryCount * 2);
        }

        _entryColliders[_entryCount] = collider;
        _entryBoxes[_entryCount] = box;
        _entryNext[_entryCount] = next;
        return _entryCount++;
    }

    /// <summary>Records the overlaps of one trigger with the colliders in the cells its box covers and in the wide list.</summary>
    private void FindOverlaps(Collider trigger)
    {
        trigger.GetFramePose(out JQuaternion orientation, out JVector position);
        var shape = trigger.Shape;
        shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        int stamp = ++_overlapStamp;
        trigger.OverlapStamp = stamp;
        _touching.Clear();
        if (CellRange(box, CellTableSize, out int x0, out int x1, out int z0, out int z1))
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int e = _cellHeads[CellSlot(x, z)]; e >= 0; e = _entryNext[e])
                    {
                        Consider(trigger, box, stamp, e);
                    }
                }
            }

            if ((Layers.TouchMask(trigger.Layer) & _wideLayers) != 0)
            {
                for (int e = _wideHead; e >= 0; e = _entryNext[e])
                {
                    Consider(trigger, box, stamp, e);
                }
            }
        }
        else
        {
            // A trigger over more cells than the table has slots reads every entry instead.
            for (int e = 0; e < _entryCount; e++)
            {
                Consider(trigger, box, stamp, e);
            }
        }

        // A trigger whose destroy is pending raises nothing; asked only when it touches something, since the walk
        // up its parents costs more than the search.
        if (_touching.Count == 0 || trigger.IsDestroyRequested)
        {
            _touching.Clear();
            return;
        }

        // In the order the colliders joined the world, whatever cells they were found in.
        for (int i = 1; i < _touching.Count; i++)
        {
            var item = _touching[i];
            int j = i - 1;
            while (j >= 0 && _touching[j].PairId > item.PairId)
            {
                _touching[j + 1] = _touching[j];
                j--;
            }

            _touching[j + 1] = item;
        }

        for (int i = 0; i < _touching.Count; i++)
        {
            var other = _touching[i];
            other.GetFramePose(out JQuaternion otherOrientation, out JVector otherPosition);
            if (!NarrowPhase.Overlap(shape, other.Shape, orientation, otherOrientation, position, otherPosition)
                || other.IsDestroyRequested)
            {
                continue;
            }

            ulong key = TriggerPair.Key(trigger.PairId, other.PairId);
            if (_overlappingNext.Add(key) && !_overlapping.Contains(key))
            {
                _entered.Add(new TriggerPair(trigger, trigger.PairId, other, other.PairId));
            }
        }

        _touching.Clear();
    }

    /// <summary>Takes an entry's collider as a candidate of the trigger when it was not taken yet, their layers touch, they are not on one body and their boxes meet.</summary>
    private void Consider(Collider trigger, in JBoundingBox box, int stamp, int entry)
    {
        var other = _entryColliders[entry];
        if (other.OverlapStamp == stamp)
        {
            return;
        }

        if (!Layers.Collide(trigger.Layer, other.Layer)
            || (trigger.AttachedBody != null && trigger.AttachedBody == other.AttachedBody)
            || JBoundingBox.Disjoint(box, _entryBoxes[entry]))
        {
            return;
        }

        other.OverlapStamp = stamp;
        _touching.Add(other);
    }

    /// <summary>The cells a box covers on the ground plane; false when they are more than <paramref name="most"/> along an axis (or the box is not finite).</summary>
    private static bool CellRange(in JBoundingBox box, int most, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = x1 = z0 = z1 = 0;
        float fx0 = MathF.Floor(box.Min.X / CellSize), fx1 = MathF.Floor(box.Max.X / CellSize);
        float fz0 = MathF.Floor(box.Min.Z / CellSize), fz1 = MathF.Floor(box.Max.Z / CellSize);
        const float limit = 1 << 24;
        if (!(fx1 - fx0 < most) || !(fz1 - fz0 < most) || !(MathF.Abs(fx0) < limit) || !(MathF.Abs(fx1) < limit)
            || !(MathF.Abs(fz0) < limit) || !(MathF.Abs(fz1) < limit))
        {
            return false;
        }

        x0 = (int)fx0;
        x1 = (int)fx1;
        z0 = (int)fz0;
        z1 = (int)fz1;
        return true;
    }

    private static int CellSlot(int x, int z) => (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (CellTableSize - 1));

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
