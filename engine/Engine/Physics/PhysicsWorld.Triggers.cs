using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    // The grid's entries side by side (a struct, so that filling it costs no check of the array's element type).
    private GridEntry[] _entries = new GridEntry[256];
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

    // Every trigger in the world, in the order it joined (a hole where one left, closed up when they are many), with
    // the box and layer the last pass found for it beside it: a box is computed again only once something moved the
    // trigger (its carrier's pose was written anew, its object or shape changed, it was placed again), and the layers
    // only once any object's layer changed, so that a crowd of triggers at rest costs the pass a read of these arrays.
    private Collider?[] _slots = new Collider?[256];
    private int[] _slotIds = new int[256];
    private JBoundingBox[] _slotBoxes = new JBoundingBox[256];
    private int[] _slotLayers = new int[256];
    private bool[] _slotPlaced = new bool[256];
    private bool[] _slotStale = new bool[256];

    // A trigger whose carrier's pose was written, and nothing else changed: its box is found from the parts kept of
    // its last one (see ColliderShape.GetBoxParts) while the frame's orientation is the same, without the shape.
    private bool[] _slotMoved = new bool[256];
    private BoxParts[] _slotParts = new BoxParts[256];
    private int _slotCount;
    private int _slotHoles;
    private bool _slotsUnordered;
    private int _slotLayerChanges = -1;

    // The solid colliders in the world, in no order (the candidates of a trigger are put in join order anyway), with
    // the layer of each beside it, read again from the objects only once any object's layer changed: the grid's fill
    // then reads no object of a solid collider.
    private readonly List<Collider> _solids = new();
    private readonly List<int> _solidLayers = new();
    private int _solidLayerChanges = -1;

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
        int reach = RefreshTriggers();
        if (reach != 0)
        {
            FillGrid(reach);
            for (int i = 0; i < _slotCount; i++)
            {
                if (_slots[i] is not { } trigger || !_slotPlaced[i])
                {
                    continue;
                }

                int touches = Layers.TouchMask(_slotLayers[i]);
                if ((touches & _gridLayers) != 0 && MayTouch(_slotBoxes[i], touches))
                {
                    FindOverlaps(trigger, _slotBoxes[i], _slotLayers[i], touches);
                }
            }

            Array.Clear(_entries, 0, _entryCount);
        }

        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
    }

    /// <summary>
    /// Puts the trigger table in the order the triggers joined the world, brings the layers and boxes of its placed
    /// triggers up to date, and returns the mask of the layers they touch (0 when there is none): the search then reads
    /// each trigger's box and layer from the table.
    /// </summary>
    private int RefreshTriggers()
    {
        if (_slotHoles > 0 && (_slotsUnordered || _slotHoles > 16 && _slotHoles > _slotCount / 4))
        {
            CompactSlots();
        }

        if (_slotsUnordered)
        {
            SortSlots();
        }

        bool layersChanged = SceneObject.LayerChanges != _slotLayerChanges;
        _slotLayerChanges = SceneObject.LayerChanges;
        int reach = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i] is not { } trigger || !_slotPlaced[i])
            {
                continue;
            }

            if (_slotStale[i] || layersChanged)
            {
                _slotLayers[i] = trigger.Layer;
            }

            if (_slotStale[i] || _slotMoved[i])
            {
                trigger.GetFramePose(out JQuaternion orientation, out JVector position);
                ref var parts = ref _slotParts[i];
                if (_slotStale[i] || !SameBits(orientation, parts.Orientation))
                {
                    trigger.Shape.GetBoxParts(orientation, out parts.Offset, out parts.Extents);
                    parts.Orientation = orientation;
                }

                _slotStale[i] = false;
                _slotMoved[i] = false;
                _slotBoxes[i] = ColliderShape.BoxAt(position, parts.Offset, parts.Extents);
            }

            reach |= Layers.TouchMask(_slotLayers[i]);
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
        var solids = _solids;
        var layers = CollectionsMarshal.AsSpan(_solidLayers);
        if (SceneObject.LayerChanges != _solidLayerChanges)
        {
            _solidLayerChanges = SceneObject.LayerChanges;
            for (int i = 0; i < layers.Length; i++)
            {
                layers[i] = solids[i].Layer;
            }
        }

        for (int i = 0; i < solids.Count; i++)
        {
            if (i + BodiesAhead < solids.Count)
            {
                CacheHint.Prefetch(solids[i + BodiesAhead], 2);
            }

            var collider = solids[i];
            int layer = layers[i];
            if (!collider.IsPlaced || !PhysicsLayers.MaskContains(reach, layer))
            {
                continue;
            }

            collider.GetFramePose(out JQuaternion frameOrientation, out JVector framePosition);
            collider.Shape.CalculateBoundingBox(frameOrientation, framePosition, out JBoundingBox box);
            AddToGrid(collider, box, layer);
        }

        // The triggers a trigger may touch, with what the refresh found of them.
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i] is { } trigger && _slotPlaced[i] && PhysicsLayers.MaskContains(reach, _slotLayers[i]))
            {
                AddToGrid(trigger, _slotBoxes[i], _slotLayers[i]);
            }
        }
    }

    private void AddToGrid(Collider collider, in JBoundingBox box, int layer)
    {
        int layerBit = 1 << layer;
        if (!CellRange(box, WideCells, out int x0, out int x1, out int z0, out int z1))
        {
            _gridLayers |= layerBit;
            _wideHead = AddEntry(collider, box, layer, _wideHead);
            _wideLayers |= layerBit;
            return;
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
                _cellHeads[slot] = AddEntry(collider, box, layer, _cellHeads[slot]);
            }
        }
    }

    /// <summary>
    /// Brings the collider's place in the trigger table or the solid list in line with what it is now (after it was
    /// placed): a trigger joins the table at the place its join order gives it, a solid one the list.
    /// </summary>
    private void TakeIntoPasses(Collider collider)
    {
        if (collider.IsTrigger)
        {
            LeaveSolids(collider);
            if (collider.TriggerSlot < 0)
            {
                AddSlot(collider);
            }

            int slot = collider.TriggerSlot;
            _slotPlaced[slot] = collider.IsPlaced;
            _slotStale[slot] = true;
        }
        else
        {
            LeaveSlots(collider);
            if (collider.SolidSlot < 0)
            {
                collider.SolidSlot = _solids.Count;
                _solids.Add(collider);
                _solidLayers.Add(collider.Layer);
            }
        }
    }

    /// <summary>Takes a collider that leaves the world out of the trigger table and the solid list.</summary>
    private void TakeOutOfPasses(Collider collider)
    {
        LeaveSlots(collider);
        LeaveSolids(collider);
    }

    /// <summary>Notes that the collider's box must be computed again (it moved, or its shape or frame changed).</summary>
    private void MarkMoved(Collider collider)
    {
        collider.BoxChanges++;
        if (collider.TriggerSlot >= 0)
        {
            _slotStale[collider.TriggerSlot] = true;
        }
    }

    /// <summary>Notes that the collider's carrier was given a new pose, nothing else: its box follows the frame.</summary>
    private void MarkPoseWritten(Collider collider)
    {
        if (collider.TriggerSlot >= 0)
        {
            _slotMoved[collider.TriggerSlot] = true;
        }
    }

    /// <summary>Notes the placing of a collider's shape in a frame, or its taking off one.</summary>
    private void MarkPlaced(Collider collider)
    {
        collider.BoxChanges++;
        if (collider.TriggerSlot >= 0)
        {
            _slotPlaced[collider.TriggerSlot] = collider.IsPlaced;
            _slotStale[collider.TriggerSlot] = true;
        }
    }

    private void AddSlot(Collider collider)
    {
        if (_slotCount == _slots.Length)
        {
            int size = _slotCount * 2;
            Array.Resize(ref _slots, size);
            Array.Resize(ref _slotIds, size);
            Array.Resize(ref _slotBoxes, size);
            Array.Resize(ref _slotLayers, size);
            Array.Resize(ref _slotPlaced, size);
            Array.Resize(ref _slotStale, size);
            Array.Resize(ref _slotMoved, size);
            Array.Resize(ref _slotParts, size);
        }

        // A collider that joins the world takes the newest id; one already in it that turns into a trigger comes
        // before some, and the table is put in order before the next pass.
        if (_slotCount > 0 && _slotIds[_slotCount - 1] > collider.PairId)
        {
            _slotsUnordered = true;
        }

        int slot = _slotCount++;
        _slots[slot] = collider;
        _slotIds[slot] = collider.PairId;
        _slotPlaced[slot] = collider.IsPlaced;
        _slotStale[slot] = true;
        collider.TriggerSlot = slot;
    }

    private void LeaveSlots(Collider collider)
    {
        int slot = collider.TriggerSlot;
        if (slot < 0)
        {
            return;
        }

        collider.TriggerSlot = -1;
        _slots[slot] = null;
        _slotPlaced[slot] = false;
        if (slot == _slotCount - 1)
        {
            _slotCount--;
        }
        else
        {
            _slotHoles++;
        }
    }

    private void LeaveSolids(Collider collider)
    {
        int slot = collider.SolidSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _solids[^1];
        _solids[slot] = last;
        _solidLayers[slot] = _solidLayers[^1];
        last.SolidSlot = slot;
        _solids.RemoveAt(_solids.Count - 1);
        _solidLayers.RemoveAt(_solidLayers.Count - 1);
        collider.SolidSlot = -1;
    }

    /// <summary>Closes the holes of the trigger table, keeping the order of the others.</summary>
    private void CompactSlots()
    {
        int kept = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i] is not { } collider)
            {
                continue;
            }

            if (kept != i)
            {
                MoveSlot(i, kept);
                collider.TriggerSlot = kept;
            }

            kept++;
        }

        Array.Clear(_slots, kept, _slotCount - kept);
        _slotCount = kept;
        _slotHoles = 0;
    }

    /// <summary>Puts the (hole-free) trigger table in join order; an insertion sort, as only a few are out of place.</summary>
    private void SortSlots()
    {
        _slotsUnordered = false;
        for (int i = 1; i < _slotCount; i++)
        {
            int id = _slotIds[i];
            if (_slotIds[i - 1] <= id)
            {
                continue;
            }

            var collider = _slots[i]!;
            var box = _slotBoxes[i];
            int layer = _slotLayers[i];
            bool placed = _slotPlaced[i];
            bool stale = _slotStale[i];
            bool moved = _slotMoved[i];
            var parts = _slotParts[i];
            int j = i - 1;
            while (j >= 0 && _slotIds[j] > id)
            {
                MoveSlot(j, j + 1);
                _slots[j + 1]!.TriggerSlot = j + 1;
                j--;
            }

            _slots[j + 1] = collider;
            _slotIds[j + 1] = id;
            _slotBoxes[j + 1] = box;
            _slotLayers[j + 1] = layer;
            _slotPlaced[j + 1] = placed;
            _slotStale[j + 1] = stale;
            _slotMoved[j + 1] = moved;
            _slotParts[j + 1] = parts;
            collider.TriggerSlot = j + 1;
        }
    }

    private void MoveSlot(int from, int to)
    {
        _slots[to] = _slots[from];
        _slotIds[to] = _slotIds[from];
        _slotBoxes[to] = _slotBoxes[from];
        _slotLayers[to] = _slotLayers[from];
        _slotPlaced[to] = _slotPlaced[from];
        _slotStale[to] = _slotStale[from];
        _slotMoved[to] = _slotMoved[from];
        _slotParts[to] = _slotParts[from];
    }

    /// <summary>Adds an entry in front of the chain that starts at <paramref name="next"/> and returns its index.</summary>
    private int AddEntry(Collider collider, in JBoundingBox box, int layer, int next)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entryCount * 2);
        }

        ref var entry = ref _entries[_entryCount];
        entry.Collider = collider;
        entry.Box = box;
        entry.Layer = layer;
        entry.Next = next;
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
    private void FindOverlaps(Collider trigger, in JBoundingBox box, int layer, int touches)
    {
        // The trigger itself is turned away by identity (see Consider), so the search writes nothing to it: a trigger
        // whose box meets nothing is not read at all.
        int stamp = ++_overlapStamp;
        _touching.Clear();
        if (CellRange(box, CellTableSize, out int x0, out int x1, out int z0, out int z1))
        {
            for (int layers = touches & _cellLayers; layers != 0; layers &= layers - 1)
            {
                int cellLayer = BitOperations.TrailingZeroCount(layers);
                if (JBoundingBox.Disjoint(box, _layerBoxes[cellLayer]))
                {
                    continue;
                }

                for (int x = x0; x <= x1; x++)
                {
                    for (int z = z0; z <= z1; z++)
                    {
                        for (int e = _cellHeads[CellSlot(x, z, cellLayer)]; e >= 0; e = _entries[e].Next)
                        {
                            Consider(trigger, box, layer, stamp, e);
                        }
                    }
                }
            }

            if ((touches & _wideLayers) != 0)
            {
                for (int e = _wideHead; e >= 0; e = _entries[e].Next)
                {
                    Consider(trigger, box, layer, stamp, e);
                }
            }
        }
        else
        {
            // A trigger over more cells than the table has slots reads every entry instead.
            for (int e = 0; e < _entryCount; e++)
            {
                Consider(trigger, box, layer, stamp, e);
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

    /// <summary>
    /// Takes an entry's collider as a candidate of the trigger (on <paramref name="layer"/>) when their boxes meet, it is
    /// another collider not taken yet, their layers touch and they are not on one body.
    /// </summary>
    private void Consider(Collider trigger, in JBoundingBox box, int layer, int stamp, int entry)
    {
        // The boxes and layers first: they sit in the grid's own array, the colliders and their objects all over the
        // heap. Nothing runs between the filling of the grid and the search, so the layers it holds are the objects'.
        ref readonly var candidate = ref _entries[entry];
        if (JBoundingBox.Disjoint(box, candidate.Box) || !Layers.Collide(layer, candidate.Layer))
        {
            return;
        }

        var other = candidate.Collider;
        if (ReferenceEquals(other, trigger)
            || other.OverlapStamp == stamp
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
            Deliver(pair, pair.A, pair.B);
            Deliver(pair, pair.B, pair.A);
        }

        _entered.Clear();
    }

    /// <summary>
    /// Calls the enabled receivers on <paramref name="own"/>'s object in the order of its behaviours while the pair is
    /// live. Their places in the list are kept on the collider until the object's behaviours change, so that the
    /// others are not looked at (an object carries many, all over the heap); should a receiver change the list, the
    /// rest of it is walked as it is then.
    /// </summary>
    private static void Deliver(in TriggerPair pair, Collider own, Collider other)
    {
        var owner = own.Owner;
        var behaviours = owner.Behaviours;
        int version = owner.BehavioursVersion;
        ref var receivers = ref own.Receivers;
        if (receivers.Version != version)
        {
            receivers.Find(behaviours, version);
        }

        if (receivers.Count < 0)
        {
            DeliverFrom(0, pair, behaviours, other);
            return;
        }

        for (int k = 0; k < receivers.Count; k++)
        {
            if (!pair.IsLive)
            {
                return;
            }

            int i = receivers.Places[k];
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            Call(Unsafe.As<ITriggerReceiver>(behaviour), behaviour, other);
            if (owner.BehavioursVersion != version)
            {
                DeliverFrom(i + 1, pair, behaviours, other);
                return;
            }
        }
    }

    /// <summary>Calls the enabled receivers among the behaviours from <paramref name="start"/> on, while the pair is live.</summary>
    private static void DeliverFrom(int start, in TriggerPair pair, IReadOnlyList<Behaviour> behaviours, Collider other)
    {
        for (int i = start; i < behaviours.Count && pair.IsLive; i++)
        {
            if (behaviours[i] is not ITriggerReceiver receiver || !behaviours[i].IsActiveAndEnabled)
            {
                continue;
            }

            Call(receiver, behaviours[i], other);
        }
    }

    private static void Call(ITriggerReceiver receiver, Behaviour behaviour, Collider other)
    {
        try
        {
            receiver.OnTriggerEnter(other);
        }
        catch (Exception exception)
        {
            // One faulty receiver must not keep the others, or the rest of the step, from running.
            Log.Exception(exception, behaviour);
        }
    }

    /// <summary>The parts of a trigger's last box that hold while its frame only moves: the orientation they were found for, the centre's offset and the half-size.</summary>
    private struct BoxParts
    {
        public JQuaternion Orientation;
        public JVector Offset;
        public JVector Extents;
    }

    /// <summary>One collider in the grid or the wide list: its box and layer, and the next entry of its chain (-1 at the end).</summary>
    private struct GridEntry
    {
        public Collider Collider;
        public JBoundingBox Box;
        public int Layer;
        public int Next;
    }
}
