using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Triggers are not in the solver's tree, so their overlaps are found here: the colliders a trigger may touch go into
    // a grid of square cells over the ground plane, one chain per cell and layer, built anew after each step, and every
    // trigger looks into the cells its box covers on the layers it touches only (a crowd of another layer in the same
    // cells costs it nothing). A shape wider than a few cells (the ground, long walls) goes into a short list every
    // trigger reads instead, so that it fills no cells.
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
    private int _cellLayers;

    // The box around every grid entry of a layer: a trigger away from all of a layer's colliders (a pickup far from
    // the player) skips that layer's cells without a look.
    private readonly JBoundingBox[] _layerBoxes = new JBoundingBox[PhysicsLayers.MaxLayers];
    private int _overlapStamp;
    private Collider[] _triggers = new Collider[256];
    private int[] _triggerLayers = new int[256];
    private JBoundingBox[] _triggerBoxes = new JBoundingBox[256];
    private int _triggerCount;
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
        int reach = GatherTriggers();
        if (reach != 0)
        {
            FillGrid(reach);
            for (int i = 0; i < _triggerCount; i++)
            {
                int touches = Layers.TouchMask(_triggerLayers[i]);
                if ((touches & _gridLayers) != 0 && MayTouch(_triggerBoxes[i], touches))
                {
                    FindOverlaps(_triggers[i], _triggerBoxes[i], touches);
                }
            }

            Array.Clear(_entryColliders, 0, _entryCount);
            Array.Clear(_triggers, 0, _triggerCount);
        }

        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
    }

    /// <summary>
    /// Lists the placed triggers in the order they joined the world, with their layers and boxes, and returns the mask
    /// of the layers they touch (0 when there is none): the search then reads each trigger's box from one array.
    /// </summary>
    private int GatherTriggers()
    {
        int reach = 0;
        _triggerCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not { IsTrigger: true, IsPlaced: true } trigger)
            {
                continue;
            }

            if (_triggerCount == _triggers.Length)
            {
                Array.Resize(ref _triggers, _triggerCount * 2);
                Array.Resize(ref _triggerLayers, _triggerCount * 2);
                Array.Resize(ref _triggerBoxes, _triggerCount * 2);
            }

            int layer = trigger.Layer;
            reach |= Layers.TouchMask(layer);
            trigger.GetFramePose(out JQuaternion orientation, out JVector position);
            trigger.Shape.CalculateBoundingBox(orientation, position, out _triggerBoxes[_triggerCount]);
            _triggerLayers[_triggerCount] = layer;
            _triggers[_triggerCount++] = trigger;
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
        _cellLayers = 0;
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
            int layer = collider.Layer;
            int layerBit = 1 << layer;
            if (!CellRange(box, WideCells, out int x0, out int x1, out int z0, out int z1))
            {
                _gridLayers |= layerBit;
                _wideHead = AddEntry(collider, box, _wideHead);
                _wideLayers |= layerBit;
                continue;
            }

            if ((_cellLayers & layerBit) == 0)
            {
                _layerBoxes[layer] = box;
            }
            else
            {
                JBoundingBox.CreateMerged(_layerBoxes[layer], box, out _layerBoxes[layer]);
            }

            _gridLayers |= layerBit;
            _cellLayers |= layerBit;
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    int slot = CellSlot(x, z, layer);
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

    /// <summary>False when a box meets no box of the layers <paramref name="touches"/> holds in the grid, nor has a wide entry to read.</summary>
    private bool MayTouch(in JBoundingBox box, int touches)
    {
        if ((touches & _wideLayers) != 0)
        {
            return true;
        }

        for (int layers = touches & _cellLayers; layers != 0; layers &= layers - 1)
        {
            if (!JBoundingBox.Disjoint(box, _layerBoxes[BitOperations.TrailingZeroCount(layers)]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records the overlaps of one trigger with the colliders in the cells its box covers and in the wide list.</summary>
    private void FindOverlaps(Collider trigger, in JBoundingBox box, int touches)
    {
        int stamp = ++_overlapStamp;
        trigger.OverlapStamp = stamp;
        _touching.Clear();
        if (CellRange(box, CellTableSize, out int x0, out int x1, out int z0, out int z1))
        {
            for (int layers = touches & _cellLayers; layers != 0; layers &= layers - 1)
            {
                int layer = BitOperations.TrailingZeroCount(layers);
                if (JBoundingBox.Disjoint(box, _layerBoxes[layer]))
                {
                    continue;
                }

                for (int x = x0; x <= x1; x++)
                {
                    for (int z = z0; z <= z1; z++)
                    {
                        for (int e = _cellHeads[CellSlot(x, z, layer)]; e >= 0; e = _entryNext[e])
                        {
                            Consider(trigger, box, stamp, e);
                        }
                    }
                }
            }

            if ((touches & _wideLayers) != 0)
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
        SortByJoinOrder(_touching);

        trigger.GetFramePose(out JQuaternion orientation, out JVector position);
        var shape = trigger.Shape;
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

    /// <summary>Takes an entry's collider as a candidate of the trigger when their boxes meet, it was not taken yet, their layers touch and they are not on one body.</summary>
    private void Consider(Collider trigger, in JBoundingBox box, int stamp, int entry)
    {
        // The boxes first: they sit side by side in one array, the colliders are all over the heap.
        if (JBoundingBox.Disjoint(box, _entryBoxes[entry]))
        {
            return;
        }

        var other = _entryColliders[entry];
        if (other.OverlapStamp == stamp
            || !Layers.Collide(trigger.Layer, other.Layer)
            || (trigger.AttachedBody != null && trigger.AttachedBody == other.AttachedBody))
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

    private static int CellSlot(int x, int z, int layer) =>
        (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u) ^ ((uint)layer * 83492791u)) & (CellTableSize - 1));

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
