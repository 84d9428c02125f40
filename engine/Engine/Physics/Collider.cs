using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Base of the collider behaviours: one shape on its scene object, solid or trigger, on the object's layer. While
/// enabled and active it is part of its runtime's <see cref="PhysicsWorld"/>: it moves with the nearest
/// <see cref="RigidBody"/> on its object or above it, or stays where its object is when there is none (static).
/// </summary>
public abstract class Collider : Behaviour, ICollider
{
    private bool _isTrigger;
    private Vector3 _center;
    private ColliderShape? _shape;
    private RigidBody? _attachedBody;
    private bool _isGeometryDirty = true;
    private long _shapeStamp = -1;

    /// <summary>The scene object the collider sits on.</summary>
    public SceneObject Owner => SceneObject;

    /// <summary>The physics layer: the layer of the scene object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>True for a trigger: it reports overlaps and neither pushes nor is pushed. A change takes effect at once.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShaping(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the scene object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShaping(ref _center, value);
    }

    /// <summary>The world-space box around the shape at the body's current pose; an empty box at the object while not in a world.</summary>
    public Bounds WorldBounds => World is { } world && IsInWorld ? world.BoundsOf(this) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The body this collider moves with; null while static or not in a world.</summary>
    public IRigidBody? Body => AttachedBody;

    /// <summary>The concrete body this collider moves with; null while static or not in a world.</summary>
    public RigidBody? AttachedRigidBody => AttachedBody;

    internal ColliderShape Shape => _shape ??= new ColliderShape(this, Kind);

    internal abstract ShapeKind Kind { get; }

    /// <summary>The world that holds this collider's simulation objects (kept after disabling so that they are reused).</summary>
    internal PhysicsWorld? World { get; set; }

    internal bool IsInWorld { get; set; }

    /// <summary>The collider's place in its world's list of colliders while in it.</summary>
    internal int WorldIndex { get; set; }

    /// <summary>The body that carries this collider; a change has both bodies look at their own colliders again (see <see cref="RigidBody.OwnShapesStamp"/>).</summary>
    internal RigidBody? AttachedBody
    {
        get => _attachedBody;
        set
        {
            ForgetCheckedShapes();
            _attachedBody = value;
            ForgetCheckedShapes();
        }
    }

    /// <summary>The collider's place in its world's list of colliders not on their carrier's own object (-1 when on it or not in a world).</summary>
    internal int LooseSlot { get; set; } = -1;

    /// <summary>
    /// The simulation body whose frame the shape is placed in: its carrier's, or its own static body. A solid shape is
    /// on that body (in the solver and the tree); a trigger's shape only sits in its frame, since triggers take no part
    /// in the solve and their overlaps are found by the world itself. Null until placed, and on a free carrier, whose
    /// own pose is the frame (<see cref="GetFramePose"/>).
    /// </summary>
    internal JitterBody? Frame { get; set; }

    /// <summary>True once the collider is placed: on its own static body, a carrier's simulation body or a free carrier.</summary>
    internal bool IsPlaced { get; set; }

    /// <summary>True while the shape is on <see cref="Frame"/>'s body, that is in the solver and the tree.</summary>
    internal bool IsInSolver { get; set; }

    /// <summary>The collider's place in its world's table of triggers (-1 when it is not a trigger in a world).</summary>
    internal int TriggerSlot { get; set; } = -1;

    /// <summary>The collider's place in its world's list of solid colliders (-1 when it is not a solid one in a world).</summary>
    internal int SolidSlot { get; set; } = -1;

    /// <summary>The trigger pass that last took this collider as a candidate, so that each is taken once per trigger.</summary>
    internal int OverlapStamp { get; set; }

    /// <summary>The collider's own static carrier, made the first time the collider is static and kept for reuse.</summary>
    internal JitterBody? StaticBody { get; set; }

    internal Vector3 StaticPosition { get; set; }

    internal Quaternion StaticRotation { get; set; }

    /// <summary>Names this collider in trigger pairs; a new value on every enable, so that old pairs are forgotten.</summary>
    internal int PairId { get; set; }

    internal bool IsGeometryDirty
    {
        get => _isGeometryDirty;
        set
        {
            _isGeometryDirty = value;
            ForgetCheckedShapes();
        }
    }

    /// <summary>True while the collider waits unplaced after its carrier left the world as it was going out itself.</summary>
    internal bool IsLeftBehind { get; set; }

    /// <summary>The change stamp of the transform when the shape was last computed from it (-1: never).</summary>
    internal long ShapeStamp
    {
        get => _shapeStamp;
        set
        {
            _shapeStamp = value;
            ForgetCheckedShapes();
        }
    }

    /// <summary>
    /// A count that moves whenever the collider's box may have changed other than by its carrier's pose: its shape was
    /// computed again, its static body moved, or it was placed in a frame or taken off one (see PhysicsWorld.MarkMoved).
    /// </summary>
    internal int BoxChanges { get; set; }

    /// <summary>The world scale of the object when the shape was last computed.</summary>
    internal Vector3 ShapeScale { get; set; }

    /// <summary>Where the trigger receivers are among the behaviours of the collider's object (see <see cref="ReceiverPlaces"/>).</summary>
    [NonSerialized]
    internal ReceiverPlaces Receivers = ReceiverPlaces.None;

    /// <summary>
    /// True once a destroy of this collider, its object or an object above it is pending: destroys wait for the end of
    /// the frame, but the collider raises nothing more from then on, also in the further steps of the same frame.
    /// </summary>
    internal bool IsDestroyRequested
    {
        get
        {
            if (IsDestroyPending)
            {
                return true;
            }

            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.IsDestroyPending)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Has the carrier look at the colliders on its own object again in the next step's intake.</summary>
    private void ForgetCheckedShapes()
    {
        if (_attachedBody != null)
        {
            _attachedBody.OwnShapesStamp = -1;
        }
    }

    /// <summary>The pose of the frame the placed shape sits in: its simulation body's, or its free carrier's.</summary>
    internal void GetFramePose(out JQuaternion orientation, out JVector position)
    {
        if (Frame is { } frame)
        {
            orientation = frame.Orientation;
            position = frame.Position;
        }
        else
        {
            var carrier = AttachedBody!;
            orientation = carrier.FreeRotation;
            position = carrier.FreePosition;
        }
    }

    /// <summary>The scaled primitive of this collider for an object of world scale <paramref name="scale"/>.</summary>
    internal abstract void GetGeometry(Vector3 scale, out float radius, out JVector halfExtents, out float halfSegment);

    /// <summary>Enters the runtime's physics world.</summary>
    protected override void OnEnable()
    {
        if (ActiveRuntime is { } runtime)
        {
            PhysicsWorld.For(runtime).Add(this);
        }
    }

    /// <summary>Leaves the physics world; its trigger pairs are forgotten.</summary>
    protected override void OnDisable() => World?.Remove(this);

    /// <summary>Frees the simulation objects kept for reuse.</summary>
    protected override void OnDestroy() => World?.Release(this);

    /// <summary>Stores a value the shape is built from; a change rebuilds the shape at once while in a world, so that queries see it.</summary>
    private protected void SetShaping<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        IsGeometryDirty = true;
        if (IsInWorld)
        {
            World?.RefreshShape(this);
        }
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
