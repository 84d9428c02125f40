using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics world of one engine runtime (<see cref="For"/>): the bodies and colliders of its scenes, stepped only
/// by <see cref="Step"/>. Transform rule: before a step, a body whose transform was moved by code since the world
/// last wrote it is teleported there (and a moved static collider follows its object); after the step, every body's
/// pose is written to its transform. Colliders follow the nearest enabled <see cref="RigidBody"/> on their object or
/// above it, re-checked before every step, so re-parenting attaches and detaches them. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld, IDisposable
{
    /// <summary>Smallest radius or half-size a shape takes, so that degenerate sizes stay valid.</summary>
    internal const float MinimumExtent = 1e-4f;

    private readonly World _world;
    // In the order they joined the world (trigger passes and queries walk them so); a collider that leaves leaves a
    // hole, closed up before the next step, so that taking pooled objects in and out costs no shifting of the list.
    private readonly List<Collider?> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _found = new();

    // The colliders in the world that are not on their carrier's own object, in no order (see UpdateLoose).
    private readonly List<Collider> _loose = new();

    // Colliders a body that left took off its frame while they were going out themselves (see Remove(RigidBody)).
    private readonly List<Collider> _leftBehind = new();
    private int _colliderHoles;
    private int _walks;
    private int _nextPairId;
    private bool _disposed;

    /// <summary>An empty world using <paramref name="layers"/> (the game's own layers when null).</summary>
    public PhysicsWorld(PhysicsLayers? layers = null)
    {
        Layers = layers ?? PhysicsLayers.Default;
        var filter = new SolidContactFilter(Layers);
        _world = new World
        {
            AllowDeactivation = false,
            BroadPhaseFilter = filter,
            // The regular solver takes the contacts in an order that can change from one process to the next, so two
            // runs from the same seed and input would part by a unit in the last place at some contact and then
            // for good; this order is the same in every run.
            SolveMode = SolveMode.Deterministic,
        };
        filter.Solver = _world;
        InitializeQueries();
    }

    /// <summary>The layer names and collision matrix of this world.</summary>
    public PhysicsLayers Layers { get; }

    /// <summary>Acceleration of bodies that use gravity, in units per second squared (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Number of enabled colliders in the world.</summary>
    public int ColliderCount => _colliders.Count - _colliderHoles;

    /// <summary>Number of enabled bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The world of <paramref name="runtime"/>, made with the game's layers on first use and kept as its service.</summary>
    public static PhysicsWorld For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var world = runtime.GetService<PhysicsWorld>();
        if (world == null)
        {
            world = new PhysicsWorld();
            runtime.SetService(world);
            runtime.SetService<IPhysicsWorld>(world);
        }

        return world;
    }

    /// <inheritdoc/>
    public int LayerIndex(string name) => Layers.IndexOf(name);

    /// <inheritdoc/>
    public int Mask(params string[] names) => Layers.Mask(names);

    /// <inheritdoc/>
    public void ForEachActiveCollider(Action<ICollider> visit) => ForEachActiveCollider(PhysicsLayers.AllLayers, visit);

    /// <inheritdoc/>
    public void ForEachActiveCollider(int layerMask, Action<ICollider> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        PlaceLeftBehind();

        // Colliders enabled during the walk are not visited; ones disabled during it are skipped.
        int count = _colliders.Count;
        _walks++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (_colliders[i] is { } collider && (layerMask == PhysicsLayers.AllLayers || PhysicsLayers.MaskContains(layerMask, collider.Layer)))
                {
                    visit(collider);
                }
            }
        }
        finally
        {
            _walks--;
        }
    }

    /// <summary>Removes every simulation object; the behaviours stay, out of any world.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i] is { } collider)
            {
                collider.IsInWorld = false;
                collider.World = null;
            }
        }

        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            Unregister(_bodies[i]);
            _bodies[i].IsInWorld = false;
            _bodies[i].World = null;
        }

        _colliders.Clear();
        _colliderHoles = 0;
        for (int i = 0; i < _loose.Count; i++)
        {
            _loose[i].LooseSlot = -1;
        }

        _loose.Clear();
        _bodies.Clear();
        Array.Clear(_slots);
        _slotCount = 0;
        _slotHoles = 0;
        _solids.Clear();
        _solidLayers.Clear();

        _world.Dispose();
    }

    internal void Add(Collider collider)
    {
        if (collider.IsInWorld || _disposed)
        {
            return;
        }

        PlaceLeftBehind();

        if (collider.World != null && collider.World != this)
        {
            collider.World.Release(collider);
        }

        collider.World = this;
        collider.IsInWorld = true;
        collider.PairId = ++_nextPairId;
        collider.IsGeometryDirty = true;
        if (_colliderHoles > 64 && _colliderHoles > _colliders.Count / 2)
        {
            CompactColliders();
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        Place(collider, FindCarrier(collider));
        UpdateLoose(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!collider.IsInWorld)
        {
            return;
        }

        collider.IsInWorld = false;
        collider.IsLeftBehind = false;
        _colliders[collider.WorldIndex] = null;
        _colliderHoles++;
        TakeOffFrame(collider);
        TakeOutOfPasses(collider);
        if (collider.AttachedBody != null)
        {
            collider.AttachedBody.IsMassDirty = true;
            SetCarrier(collider, null);
        }

        UpdateLoose(collider);
    }

    internal void Release(Collider collider)
    {
        Remove(collider);
        if (collider.StaticBody != null && !_disposed)
        {
            _world.Remove(collider.StaticBody);
        }

        collider.StaticBody = null;
        collider.World = null;
    }

    internal void Add(RigidBody body)
    {
        if (body.IsInWorld || _disposed)
        {
            return;
        }

        PlaceLeftBehind();

        if (body.World != null && body.World != this)
        {
            body.World.Release(body);
        }

        body.World = this;
        var transform = body.Transform;
        var found = _found;
        found.Clear();
        GatherColliders(transform, found);

        // A body that carries triggers only and neither falls nor turns needs nothing of the solver: it gets no
        // simulation body (until a solid collider or a setting asks for one) and the world moves it itself.
        body.IsFree = body.CanRunFree && AllTriggers(found);
        if (body.IsFree)
        {
            body.FreePosition = transform.Position;
            body.FreeRotation = transform.Rotation;
        }
        else
        {
            var jitter = body.Body ??= CreateBody(body);
            jitter.Position = transform.Position;
            jitter.Orientation = transform.Rotation;
            body.ApplySettings(jitter);
        }

        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
        body.SyncedStamp = -1;
        body.IsPoseWritten = false;
        body.IsInWorld = true;
        body.IsMassDirty = true;
        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);
        body.SceneObject.PhysicsBody ??= body;
        PlaceAll(found);
        if (body.IsSimulated)
        {
            UpdateMass(body);
        }
    }

    /// <summary>
    /// Gives a free body its simulation body at its current pose and velocities, when a solid collider or a setting
    /// needs the solver; the triggers it carries move into that body's frame.
    /// </summary>
    internal void Simulate(RigidBody body)
    {
        if (!body.IsFree)
        {
            return;
        }

        body.StoreVelocities();
        body.IsFree = false;
        var jitter = body.Body ??= CreateBody(body);
        jitter.Position = body.FreePosition;
        jitter.Orientation = body.FreeRotation;
        body.ApplySettings(jitter);
        body.IsMassDirty = true;
        var carried = body.Carried;
        for (int i = 0; i < carried.Count; i++)
        {
            carried[i].Frame = jitter;
            MarkMoved(carried[i]);
        }

        UpdateMass(body);
    }

    /// <summary>
    /// Lets a simulated body that no longer needs the solver (triggers only, neither falling nor turning) run free
    /// from its current pose and velocities; its simulation body is kept, shapeless and static, for later.
    /// </summary>
    private void RunFree(RigidBody body)
    {
        var jitter = body.Body!;
        body.StoreVelocities();
        body.FreePosition = jitter.Position;
        body.FreeRotation = jitter.Orientation;
        body.IsFree = true;
        jitter.MotionType = MotionType.Static;
        var carried = body.Carried;
        for (int i = 0; i < carried.Count; i++)
        {
            carried[i].Frame = null;
            MarkMoved(carried[i]);
        }
    }

    /// <summary>The body this world took in for <paramref name="obj"/>, or null.</summary>
    private RigidBody? BodyOn(SceneObject obj) => obj.PhysicsBody is RigidBody body && body.World == this && body.IsInWorld ? body : null;

    private static void Unregister(RigidBody body)
    {
        if (ReferenceEquals(body.SceneObject.PhysicsBody, body))
        {
            body.SceneObject.PhysicsBody = null;
        }
    }

    private static bool AllTriggers(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
            {
                return false;
            }
        }

        return true;
    }

    internal void Remove(RigidBody body)
    {
        if (!body.IsInWorld)
        {
            return;
        }

        body.StoreVelocities();
        body.IsInWorld = false;

        // The order of the bodies means nothing (each is taken alone, nested ones by depth), so the last fills the gap.
        var last = _bodies[^1];
        _bodies[body.WorldIndex] = last;
        last.WorldIndex = body.WorldIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        Unregister(body);
        RecountBelow(body.Transform);

        // A collider going out with the body (its object, or one between it and the body's, was just made inactive,
        // and its own disable follows in the same pass) only leaves the body: placing it on its static body now would
        // be undone at once. It waits unplaced, as a static collider with no frame yet, until its disable takes it out
        // of the world; should anything look at the world first, it is placed then (see PlaceLeftBehind).
        var found = _found;
        found.Clear();
        var carried = body.Carried;
        for (int i = carried.Count - 1; i >= 0; i--)
        {
            var collider = carried[i];
            if (GoesOutWith(collider, body))
            {
                TakeOffFrame(collider);
                SetCarrier(collider, null);
                collider.IsLeftBehind = true;
                _leftBehind.Add(collider);
            }
            else
            {
                found.Add(collider);
            }
        }

        PlaceAll(found);

        // The simulation body is kept, shapeless and static, so that a pooled object re-enabled later reuses it.
        if (!body.IsFree)
        {
            body.Body!.MotionType = MotionType.Static;
        }

        body.IsFree = false;
    }

    /// <summary>True when the object of <paramref name="collider"/>, or one above it up to <paramref name="body"/>'s, is already inactive in the hierarchy.</summary>
    private static bool GoesOutWith(Collider collider, RigidBody body)
    {
        var top = body.Transform;
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveInHierarchy)
            {
                return true;
            }

            if (t == top)
            {
                break;
            }
        }

        return false;
    }

    /// <summary>
    /// Places the colliders a leaving body left unplaced that are still in the world (something re-enabled them, or
    /// looks at the world before their disable), in the order they joined it, as the body's leaving would have.
    /// </summary>
    internal void PlaceLeftBehind()
    {
        if (_leftBehind.Count == 0)
        {
            return;
        }

        var found = _found;
        found.Clear();
        for (int i = 0; i < _leftBehind.Count; i++)
        {
            var collider = _leftBehind[i];
            if (collider.IsLeftBehind)
            {
                collider.IsLeftBehind = false;
                found.Add(collider);
            }
        }

        _leftBehind.Clear();
        PlaceAll(found);
    }

    internal void Release(RigidBody body)
    {
        Remove(body);
        if (body.Body != null && !_disposed)
        {
            _world.Remove(body.Body);
        }

        body.Body = null;
        body.World = null;
    }

    /// <summary>Applies a geometry change of a collider at once, so that queries made afterwards see it.</summary>
    internal void RefreshShape(Collider collider)
    {
        if (!collider.IsInWorld)
        {
            return;
        }

        PlaceLeftBehind();

        if (collider.IsInSolver != InSolver(collider))
        {
            // Turned into a trigger or back: the shape leaves the solver or joins it.
            Place(collider, collider.AttachedBody);
        }
        else
        {
            UpdateShape(collider);
        }
    }

    private JitterBody CreateBody(object tag)
    {
        var body = _world.CreateRigidBody();
        body.Tag = tag;
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Damping = (0f, 0f);
        return body;
    }

    private RigidBody? FindCarrier(Collider collider)
    {
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
        {
            if (BodyOn(t.SceneObject) is { } body)
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>
    /// Sorts colliders into the order they joined the world. An insertion sort: the lists are short and mostly in
    /// order already, and it allocates nothing.
    /// </summary>
    private static void SortByJoinOrder(List<Collider> colliders)
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            int j = i - 1;
            while (j >= 0 && colliders[j].PairId > item.PairId)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }

            colliders[j + 1] = item;
        }
    }

    /// <summary>
    /// Re-places the colliders a body joining or leaving the world can take or give up (those on its object and below
    /// it, or those it carried), in the order they joined the world, and empties the list; the others keep their
    /// carriers, so that pooling a body costs no shape updates elsewhere, and finding them costs a walk of its own
    /// objects only.
    /// </summary>
    private void PlaceAll(List<Collider> found)
    {
        SortByJoinOrder(found);
        for (int i = 0; i < found.Count; i++)
        {
            var collider = found[i];
            Place(collider, FindCarrier(collider));
        }

        found.Clear();
    }

    /// <summary>
    /// Adds the colliders of this world on <paramref name="transform"/>'s object and every object below it; the bodies
    /// on them count the bodies above them again before the next step, since one joins above them.
    /// </summary>
    private void GatherColliders(Transform transform, List<Collider> into)
    {
        var behaviours = transform.SceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Collider { IsInWorld: true } collider && collider.World == this)
            {
                into.Add(collider);
            }
            else if (behaviours[i] is RigidBody body)
            {
                body.AboveStamp = -1;
            }
        }

        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GatherColliders(children[i], into);
        }
    }

    /// <summary>Has the bodies on the objects below <paramref name="transform"/>'s object count the bodies above them again before the next step.</summary>
    private static void RecountBelow(Transform transform)
    {
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var behaviours = children[i].SceneObject.Behaviours;
            for (int j = 0; j < behaviours.Count; j++)
            {
                if (behaviours[j] is RigidBody body)
                {
                    body.AboveStamp = -1;
                }
            }

            RecountBelow(children[i]);
        }
    }

    /// <summary>Closes the holes left by colliders that left the world, keeping the order of the others.</summary>
    private void CompactColliders()
    {
        if (_colliderHoles == 0 || _walks > 0)
        {
            return;
        }

        // The colliders before the first hole keep their places: only the list is read there, not the colliders (they
        // lie all over the heap). From the first hole on, each one kept moves down and is told its new place.
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        int kept = 0;
        while (kept < colliders.Length && colliders[kept] != null)
        {
            kept++;
        }

        for (int i = kept; i < colliders.Length; i++)
        {
            if (colliders[i] is { } collider)
            {
                collider.WorldIndex = kept;
                colliders[kept++] = collider;
            }
        }

        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _colliderHoles = 0;
    }

    /// <summary>Moves the collider to <paramref name="carrier"/>'s list of carried colliders (off any list when null).</summary>
    private void SetCarrier(Collider collider, RigidBody? carrier)
    {
        collider.AttachedBody?.Carried.Remove(collider);
        collider.AttachedBody = carrier;
        carrier?.Carried.Add(collider);
        UpdateLoose(collider);
    }

    /// <summary>
    /// Keeps the list of colliders in the world that are not on their carrier's own object (static ones and those below
    /// their body) in line with the collider: the intake reads their stamps itself, those of the others with their body.
    /// </summary>
    private void UpdateLoose(Collider collider)
    {
        bool loose = collider.IsInWorld && !(collider.AttachedBody is { } carrier && carrier.SceneObject == collider.SceneObject);
        if (loose == collider.LooseSlot >= 0)
        {
            return;
        }

        if (loose)
        {
            collider.LooseSlot = _loose.Count;
            _loose.Add(collider);
            return;
        }

        int slot = collider.LooseSlot;
        var last = _loose[^1];
        _loose[slot] = last;
        last.LooseSlot = slot;
        _loose.RemoveAt(_loose.Count - 1);
        collider.LooseSlot = -1;
    }

    /// <summary>Moves the collider's shape onto its carrier (its own static body when there is none) and brings it up to date.</summary>
    private void Place(Collider collider, RigidBody? carrier)
    {
        var shape = collider.Shape;
        if (carrier is { IsFree: true } && InSolver(collider))
        {
            // A solid shape needs the solver: its free carrier gets a simulation body.
            Simulate(carrier);
        }

        JitterBody? target = carrier == null ? (collider.StaticBody ??= CreateStaticBody(collider)) : carrier.IsFree ? null : carrier.Body;
        if (collider.IsPlaced && collider.AttachedBody == carrier && collider.Frame == target && collider.IsInSolver == InSolver(collider))
        {
            UpdateShape(collider);
            TakeIntoPasses(collider);
            return;
        }

        TakeOffFrame(collider);
        if (collider.AttachedBody != null)
        {
            collider.AttachedBody.IsMassDirty = true;
        }

        SetCarrier(collider, carrier);
        if (carrier == null)
        {
            MoveStaticBody(collider, force: true);
        }
        else
        {
            carrier.IsMassDirty = true;
        }

        collider.IsGeometryDirty = true;
        ComputeShape(collider);
        collider.Frame = target;
        collider.IsPlaced = true;
        if (InSolver(collider))
        {
            target!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.IsInSolver = true;
        }

        TakeIntoPasses(collider);
    }

    /// <summary>Solid shapes are on their body in the solver; triggers only sit in its frame.</summary>
    private static bool InSolver(Collider collider) => !collider.IsTrigger;

    /// <summary>Takes the collider's shape off the body it was placed on (out of the solver and the tree for a solid one).</summary>
    private void TakeOffFrame(Collider collider)
    {
        if (collider.IsInSolver)
        {
            collider.Frame!.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            collider.IsInSolver = false;
        }

        collider.Frame = null;
        collider.IsPlaced = false;
        MarkPlaced(collider);
    }

    private JitterBody CreateStaticBody(Collider collider)
    {
        var body = CreateBody(collider);
        body.MotionType = MotionType.Static;
        MadeStatic(body);
        return body;
    }

    private void MoveStaticBody(Collider collider, bool force)
    {
        var transform = collider.Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        if (!force && position == collider.StaticPosition && rotation == collider.StaticRotation)
        {
            return;
        }

        collider.StaticPosition = position;
        collider.StaticRotation = rotation;
        var body = collider.StaticBody!;
        body.Position = position;
        body.Orientation = rotation;
        MarkMoved(collider);
    }
}
