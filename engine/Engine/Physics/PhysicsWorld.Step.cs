using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Above this step the solver works in two halves, so that every dt up to 0.02 stays within its stable range.
    private const float LargestSubstep = 1f / 60f;

    private bool _stepping;

    /// <summary>When set, every step adds where its time went (for the benchmarks).</summary>
    internal PhysicsStepSplit? Split { get; set; }

    /// <summary>Simulation objects in the solver: contacts, bodies and shapes in its tree (for the benchmarks).</summary>
    internal (int Contacts, int Bodies, int TreeShapes) SolverCensus =>
        (_world.RawData.ActiveContacts.Length, _world.RawData.ActiveRigidBodies.Length, _world.DynamicTree.Proxies.Count);

    // Bodies below another body, fewest bodies above first: their transforms are written after those above them.
    private readonly List<RigidBody> _nested = new();

    // Static bodies of colliders made since the last step (see SleepStaticBodies).
    private readonly List<JitterBody> _madeStatic = new();

    // The colliders whose shape the intake brings up to date, in the order they joined the world.
    private readonly List<Collider> _pendingShapes = new();

    /// <summary>
    /// Advances the world by dt seconds: scene changes made by code are taken in, the bodies move, drag and frozen
    /// axes apply, transforms receive the new poses, and the trigger enters of the step are delivered before it
    /// returns. A dt that is not positive and finite does nothing; a step from inside a trigger receiver throws.
    /// </summary>
    public void Step(float dt)
    {
        if (_stepping)
        {
            throw new InvalidOperationException("The physics world cannot step from inside its own step (a trigger receiver called Step).");
        }

        if (!(dt > 0f) || float.IsInfinity(dt) || _disposed)
        {
            return;
        }

        _stepping = true;
        try
        {
            var split = Split;
            long t0 = split == null ? 0 : Stopwatch.GetTimestamp();
            TakeSceneChanges();
            long t1 = split == null ? 0 : Stopwatch.GetTimestamp();
            _world.SubstepCount = dt > LargestSubstep ? 2 : 1;
            _world.Step(dt, false);
            SleepStaticBodies();
            long t2 = split == null ? 0 : Stopwatch.GetTimestamp();
            WriteBackPoses(dt);
            long t3 = split == null ? 0 : Stopwatch.GetTimestamp();
            _world.DynamicTree.Update(false, dt);
            long t4 = split == null ? 0 : Stopwatch.GetTimestamp();
            FindTriggerEnters();
            long t5 = split == null ? 0 : Stopwatch.GetTimestamp();
            DeliverTriggerEnters();
            split?.Add(t0, t1, t2, t3, t4, t5, Stopwatch.GetTimestamp(), _world);
        }
        finally
        {
            _stepping = false;
        }
    }

    /// <summary>Teleports bodies whose transforms were moved by code, re-attaches colliders and refreshes shapes and masses.</summary>
    private void TakeSceneChanges()
    {
        PlaceLeftBehind();

        // The walks skip the holes, so a few are left for later: closing them costs a pass over every collider.
        if (_colliderHoles > _colliders.Count / 4)
        {
            CompactColliders();
        }

        _nested.Clear();
        var pending = _pendingShapes;
        pending.Clear();
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PrefetchAhead(bodies, i, forWrite: false);
            var body = bodies[i];
            TakeBodyChanges(body);
            if (!body.IsFree)
            {
                HoldPose(body);
            }

            // The colliders on the body's own object share its transform, whose stamp was just read: they need a look
            // only when one of them is out of date at it, and once all were seen up to date at a stamp, they stay so
            // until it moves or one of them changes (see RigidBody.OwnShapesStamp).
            if (body.OwnShapesStamp != body.SyncedStamp)
            {
                QueueOwnShapes(body, pending);
            }
        }

        // The carrier of a collider changes with the bodies on its object and above it: those joining or leaving
        // re-place the colliders they take or give up at once, so only a move in the hierarchy is left to find here,
        // and it changes the stamp, as does any change of the shape's inputs.
        for (int i = 0; i < _loose.Count; i++)
        {
            var collider = _loose[i];
            if (collider.IsGeometryDirty || collider.ShapeStamp != collider.Transform.ChangeStamp)
            {
                pending.Add(collider);
            }
        }

        // In the order the colliders joined the world: placing one may add its shape to the solver.
        if (pending.Count > 1)
        {
            pending.Sort(s_byWorldIndex);
        }

        bool bodiesChanged = false;
        for (int i = 0; i < pending.Count; i++)
        {
            var collider = pending[i];
            var carrier = FindCarrier(collider);
            if (carrier != collider.AttachedBody)
            {
                Place(collider, carrier);
                bodiesChanged = true;
            }
            else if (UpdateShape(collider) && collider.AttachedBody != null)
            {
                bodiesChanged = true;
            }
        }

        pending.Clear();

        // A collider placed anew may have given a free body its simulation body or changed a body's shapes: the bodies
        // are held again after that, as the walk above held them before it.
        if (bodiesChanged)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (!body.IsFree)
                {
                    HoldPose(body);
                }
            }
        }
    }

    /// <summary>Gives a simulated body the mass its shapes call for, when they changed, and notes its pose before the step (no axis of a free body is frozen).</summary>
    private static void HoldPose(RigidBody body)
    {
        if (body.IsMassDirty)
        {
            UpdateMass(body);
        }

        body.HeldPosition = body.Body!.Position;
        body.HeldRotation = body.Body.Orientation;
    }

    /// <summary>Counts the bodies above a body when its chain changed, lets it run free when it can, and teleports it when code moved its transform.</summary>
    private void TakeBodyChanges(RigidBody body)
    {
        var transform = body.Transform;

        // An unchanged stamp means neither the transform nor one above it changed since the pose was last taken
        // from it or written to it: the pose it holds is the synced one. Nor was anything above it re-parented,
        // so the bodies above it are the ones counted before, unless a body joined or left above it since.
        long stamp = transform.ChangeStamp;
        if (stamp != body.AboveStamp)
        {
            body.BodiesAbove = CountBodiesAbove(transform);
            body.AboveStamp = stamp;
        }

        if (body.BodiesAbove > 0)
        {
            InsertByDepth(body);
        }

        if (!body.IsFree && body.CanRunFree && body.Body!.Shapes.Count == 0)
        {
            RunFree(body);
        }

        if (stamp == body.SyncedStamp)
        {
            return;
        }

        body.SyncedStamp = stamp;
        if (body.IsFree)
        {
            TakeFreePose(body, transform);
            return;
        }

        var jitter = body.Body!;
        Vector3 position = transform.Position;
        if (position != body.SyncedPosition)
        {
            jitter.Position = position;
            body.SyncedPosition = position;
            body.IsPoseWritten = false;
        }

        Quaternion rotation = transform.Rotation;
        if (rotation != body.SyncedRotation)
        {
            JVector spin = jitter.AngularVelocity;
            jitter.Orientation = rotation;
            jitter.AngularVelocity = spin;
            body.SyncedRotation = rotation;
            body.IsPoseWritten = false;
        }
    }

    /// <summary>
    /// Adds the colliders on the body's own object whose shape is out of date at its synced stamp to
    /// <paramref name="pending"/>; when there is none, notes that they are all up to date at that stamp.
    /// </summary>
    private static void QueueOwnShapes(RigidBody body, List<Collider> pending)
    {
        long stamp = body.SyncedStamp;
        var own = body.SceneObject;
        var carried = body.Carried;
        bool upToDate = true;
        for (int i = 0; i < carried.Count; i++)
        {
            var collider = carried[i];
            if (collider.SceneObject == own && (collider.IsGeometryDirty || collider.ShapeStamp != stamp))
            {
                pending.Add(collider);
                upToDate = false;
            }
        }

        if (upToDate)
        {
            body.OwnShapesStamp = stamp;
        }
    }

    /// <summary>Notes a collider's new static body, to be put to sleep after the next solver step.</summary>
    private void MadeStatic(JitterBody body) => _madeStatic.Add(body);

    /// <summary>
    /// Puts the static bodies made for colliders since the last step to sleep, as the solver would by itself if sleep
    /// were allowed: such a body never moves by the solve, but while awake the solver walks it in every step with the
    /// moving ones (one is kept for every pooled collider that was ever static, hundreds in a wave). Contacts with
    /// moving bodies are found all the same, since one awake body in a pair is enough. Only a body alone in its group
    /// is put to sleep, after the step has split the groups a change of contacts left joined.
    /// </summary>
    private void SleepStaticBodies()
    {
        for (int i = 0; i < _madeStatic.Count; i++)
        {
            var body = _madeStatic[i];
            if (body.IsValid && body.MotionType == MotionType.Static && body.IsActive && body.Island.Bodies.Count == 1)
            {
                _world.ForceSleepIsland(body.Island);
            }
        }

        _madeStatic.Clear();
    }

    /// <summary>Teleports a free body to its transform when code moved or turned it.</summary>
    private static void TakeFreePose(RigidBody body, Transform transform)
    {
        Vector3 position = transform.Position;
        if (position != body.SyncedPosition)
        {
            body.FreePosition = position;
            body.SyncedPosition = position;
            body.IsPoseWritten = false;
        }

        Quaternion rotation = transform.Rotation;
        if (rotation != body.SyncedRotation)
        {
            body.FreeRotation = rotation;
            body.SyncedRotation = rotation;
            body.IsPoseWritten = false;
        }
    }

    /// <summary>
    /// Moves the free bodies by their velocities over the step (in the solver's substeps and its arithmetic, so that a
    /// free body goes exactly where a shapeless simulation body would), applies drag and frozen axes, then writes every
    /// body's pose to its transform; a body below another body is written after it, since writing a transform moves
    /// the transforms below it.
    /// </summary>
    private void WriteBackPoses(float dt)
    {
        int substeps = _world.SubstepCount;
        float substep = dt / substeps;
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PrefetchAhead(bodies, i, forWrite: true);
            var body = bodies[i];
            if (body.IsFree)
            {
                JVector position = body.FreePosition;
                JVector velocity = body.FreeVelocity;
                for (int s = 0; s < substeps; s++)
                {
                    position += velocity * substep;
                }

                body.FreePosition = position;

                // No axis of a free body is frozen, and it never turns.
                if (body.Drag > 0f)
                {
                    body.FreeVelocity *= MathF.Max(0f, 1f - body.Drag * dt);
                }
            }
            else
            {
                var jitter = body.Body!;
                if (body.Drag > 0f)
                {
                    jitter.Velocity = (Vector3)jitter.Velocity * MathF.Max(0f, 1f - body.Drag * dt);
                }

                HoldFrozenAxes(body, jitter);
            }

            if (body.BodiesAbove == 0)
            {
                WritePose(body);
            }
        }

        for (int i = 0; i < _nested.Count; i++)
        {
            WritePose(_nested[i]);
        }
    }

    private void WritePose(RigidBody body)
    {
        Vector3 position;
        Quaternion rotation;
        if (body.IsFree)
        {
            position = body.FreePosition;
            rotation = body.FreeRotation;
        }
        else
        {
            var jitter = body.Body!;
            position = jitter.Position;
            rotation = jitter.Orientation;
        }

        if (body.IsPoseWritten && body.BodiesAbove == 0 && SameBits(position, body.WrittenPosition) && SameBits(rotation, body.WrittenRotation))
        {
            // Nothing moved the transform since it was given this very pose, and nothing above it moves in this
            // pass: writing it again would give the transform the same values (a body at rest costs nothing).
            return;
        }

        // Nothing but the writes of this pass moved a transform since the intake gave every body the stamp its chain
        // had then, and a write changes no scale: a shape checked at that stamp holds after the write too (see below).
        var transform = body.Transform;
        long unwritten = body.SyncedStamp;
        if (body.IsPoseWritten && body.BodiesAbove == 0 && SameBits(rotation, body.WrittenRotation))
        {
            // Only moved (a body whose turning is frozen, or that does not turn): the rotation it would be given again
            // is the one it holds.
            transform.Position = position;
        }
        else
        {
            transform.SetPositionAndRotation(position, rotation);
        }

        body.SyncedStamp = transform.GetWorldPose(out Vector3 synced, out Quaternion syncedRotation);
        body.SyncedPosition = synced;
        body.SyncedRotation = syncedRotation;
        body.WrittenPosition = position;
        body.WrittenRotation = rotation;
        body.IsPoseWritten = true;

        // The boxes of the triggers it carries were found at the pose written before, if any. A shape on the body's own
        // object sits at its scaled centre: one that was up to date at the intake is so after the write, and the next
        // intake need not look at it again (as it would for the new stamp).
        var carried = body.Carried;
        bool ownUpToDate = true;
        for (int i = 0; i < carried.Count; i++)
        {
            var collider = carried[i];
            MarkPoseWritten(collider);
            if (collider.SceneObject == body.SceneObject)
            {
                if (collider.ShapeStamp == unwritten && !collider.IsGeometryDirty)
                {
                    collider.ShapeStamp = body.SyncedStamp;
                }
                else
                {
                    ownUpToDate = false;
                }
            }
        }

        if (ownUpToDate)
        {
            body.OwnShapesStamp = body.SyncedStamp;
        }
    }

    // Orders colliders by their place in the world's list, that is by when they joined it. A list sorted with a
    // comparison delegate allocates nothing; one sorted with a comparer object wraps its method in a new delegate.
    private static readonly Comparison<Collider> s_byWorldIndex = (x, y) => x.WorldIndex.CompareTo(y.WorldIndex);

    // How many bodies ahead of the one at hand the walks over every body ask for the body, and for its transform.
    private const int BodiesAhead = 8;
    private const int TransformsAhead = 4;

    // How many of a transform's first lines the walks ask for. The intake reads only its parent and change stamp, in the
    // first two, unless code moved it (seldom); the write-back writes it and reads its world pose, over the first four.
    private const int ReadTransformLines = 2;
    private const int WriteTransformLines = 4;

    /// <summary>
    /// Asks the processor for the bodies and transforms a walk over every body reaches a few bodies on: they lie all
    /// over the heap, and the frame between steps moved most out of the cache, so the walk would wait for each in turn.
    /// The body <see cref="BodiesAhead"/> on was asked for earlier, so reading its transform costs no wait. A walk can
    /// have only so many lines on their way at once, so it asks for no more of a transform than it reads: the intake
    /// its first lines, the write-back (<paramref name="forWrite"/>) the lines it writes, and none for a body at rest.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PrefetchAhead(List<RigidBody> bodies, int index, bool forWrite)
    {
        if (!Sse.IsSupported)
        {
            return;
        }

        if (index + BodiesAhead < bodies.Count)
        {
            CacheHint.Prefetch(bodies[index + BodiesAhead], 4);
        }

        if (index + TransformsAhead < bodies.Count)
        {
            var ahead = bodies[index + TransformsAhead];
            if (!forWrite)
            {
                CacheHint.Prefetch(ahead.Transform, ReadTransformLines);
            }
            else if (!StaysPut(ahead))
            {
                CacheHint.Prefetch(ahead.Transform, WriteTransformLines);
            }
        }
    }

    /// <summary>
    /// True for a free body whose pose the write-back will find as it wrote it (no velocity, nothing moved it since, no
    /// body above it): its transform is not touched. Only a guess for asking ahead: a wrong one costs a wait, no more.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StaysPut(RigidBody body) =>
        body.IsFree && body.IsPoseWritten && body.BodiesAbove == 0 && body.FreeVelocity == Vector3.Zero;

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(JQuaternion a, JQuaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private int CountBodiesAbove(Transform transform)
    {
        int count = 0;
        for (Transform? t = transform.Parent; t != null; t = t.Parent)
        {
            if (BodyOn(t.SceneObject) != null)
            {
                count++;
            }
        }

        return count;
    }

    private void InsertByDepth(RigidBody body)
    {
        int index = _nested.Count;
        while (index > 0 && _nested[index - 1].BodiesAbove > body.BodiesAbove)
        {
            index--;
        }

        _nested.Insert(index, body);
    }

    private static void HoldFrozenAxes(RigidBody body, JitterBody jitter)
    {
        var constraints = body.Constraints;
        if ((constraints & BodyConstraints.FreezePosition) != 0)
        {
            Vector3 held = body.HeldPosition;
            Vector3 now = jitter.Position;
            Vector3 kept = new(
                (constraints & BodyConstraints.FreezePositionX) != 0 ? held.X : now.X,
                (constraints & BodyConstraints.FreezePositionY) != 0 ? held.Y : now.Y,
                (constraints & BodyConstraints.FreezePositionZ) != 0 ? held.Z : now.Z);
            if (kept != now)
            {
                jitter.Position = kept;
            }
        }

        if ((constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation && (Quaternion)jitter.Orientation != body.HeldRotation)
        {
            jitter.Orientation = body.HeldRotation;
        }
    }

    /// <summary>Brings a collider's static pose, geometry and place on its body up to date; returns true when the shape changed.</summary>
    private bool UpdateShape(Collider collider)
    {
        // The carrier here is the collider's own object or one above it (it was just found), so an unchanged stamp
        // means every input of the shape, the static pose included, is as it was when the shape was last computed.
        if (!collider.IsGeometryDirty && collider.ShapeStamp == collider.Transform.ChangeStamp)
        {
            return false;
        }

        if (collider.AttachedBody == null && collider.StaticBody != null)
        {
            MoveStaticBody(collider, force: false);
        }
        else if (!collider.IsGeometryDirty && collider.AttachedBody!.SceneObject == collider.SceneObject
            && SameBits(collider.Transform.LossyScale, collider.ShapeScale))
        {
            // On its carrier's own object the shape sits at the scaled centre: a moving body changes the stamp in
            // every step, but the shape only follows a change of scale.
            collider.ShapeStamp = collider.Transform.ChangeStamp;
            return false;
        }

        if (!ComputeShape(collider))
        {
            return false;
        }

        var shape = collider.Shape;
        if (shape.RigidBody != null)
        {
            _world.DynamicTree.Update(shape);
        }

        if (collider.AttachedBody != null)
        {
            collider.AttachedBody.IsMassDirty = true;
        }

        return true;
    }

    /// <summary>Computes the collider's scaled primitive and its pose in the carrier's frame; true when either changed.</summary>
    private bool ComputeShape(Collider collider)
    {
        MarkMoved(collider);
        var transform = collider.Transform;
        collider.ShapeStamp = transform.ChangeStamp;
        Vector3 scale = transform.LossyScale;
        collider.ShapeScale = scale;
        collider.GetGeometry(scale, out float radius, out JVector halfExtents, out float halfSegment);
        var shape = collider.Shape;
        bool changed = shape.SetGeometry(collider.Kind, radius, halfExtents, halfSegment) | collider.IsGeometryDirty;
        collider.IsGeometryDirty = false;

        Vector3 localPosition;
        Quaternion localRotation;
        var carrier = collider.AttachedBody;
        if (carrier == null || carrier.SceneObject == collider.SceneObject)
        {
            // On its own object the shape sits at the scaled centre, unrotated.
            localPosition = collider.Center * scale;
            localRotation = Quaternion.Identity;
        }
        else
        {
            var frame = carrier.Transform;
            Quaternion inverse = Quaternion.Conjugate(frame.Rotation);
            localPosition = Vector3.Transform(transform.TransformPoint(collider.Center) - frame.Position, inverse);
            localRotation = Quaternion.Normalize(inverse * transform.Rotation);
            if (MathF.Abs(localRotation.W) > 1f - 1e-7f)
            {
                localRotation = Quaternion.Identity;
            }
        }

        return shape.SetLocalPose(localPosition, localRotation) | changed;
    }

    /// <summary>Gives the body its mass with an inertia from its solid shapes (a unit sphere's when it has none).</summary>
    private static void UpdateMass(RigidBody body)
    {
        body.IsMassDirty = false;
        var jitter = body.Body!;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        var shapes = jitter.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is ColliderShape shape && !shape.Collider.IsTrigger)
            {
                shape.AddMassInertia(ref inertia, ref shapeMass);
            }
        }

        float mass = body.Mass;
        inertia = shapeMass > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, mass / shapeMass)
            : JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass);

        // A flat or tiny shape would give a singular tensor.
        float floor = 1e-6f * mass;
        inertia = JSymmetricMatrix.Add(inertia, JSymmetricMatrix.CreateScale(floor, floor, floor));
        jitter.SetMassInertia(inertia, mass, false);
    }

    /// <summary>The exact world box of a collider at its carrier's current pose; a static collider first follows its object.</summary>
    internal Engine.Mathematics.Bounds BoundsOf(Collider collider)
    {
        PlaceLeftBehind();
        if (collider.AttachedBody == null)
        {
            UpdateShape(collider);
        }

        var shape = collider.Shape;
        if (!collider.IsPlaced)
        {
            return new Engine.Mathematics.Bounds(collider.Transform.Position, Vector3.Zero);
        }

        collider.GetFramePose(out JQuaternion orientation, out JVector position);
        shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        return Engine.Mathematics.Bounds.FromMinMax(box.Min, box.Max);
    }
}
