using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A dynamic body on a scene object. It carries every enabled collider on its object and below it, down to the next
/// body. Only <see cref="PhysicsWorld.Step"/> moves it; before each step a transform moved by code teleports the
/// body there, after each step the body's pose is written to the transform. Settings made while the behaviour is
/// disabled are kept and apply when it is enabled.
/// </summary>
public sealed class RigidBody : Behaviour, IRigidBody
{
    private float _mass = 1f;
    private float _drag;
    private bool _useGravity = true;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>World position; setting it teleports the body and its object at once (queries made afterwards see it).</summary>
    public Vector3 Position
    {
        // Every step ends by writing each body's pose, and whatever moves a body afterwards clears IsPoseWritten: while
        // it is set, the written position is the body's own, read without going out to the simulation body.
        get => IsInWorld ? (IsPoseWritten ? WrittenPosition : IsFree ? FreePosition : Body!.Position) : Transform.Position;
        set
        {
            if (IsFree)
            {
                FreePosition = value;
            }
            else if (IsInWorld)
            {
                Body!.Position = value;
            }

            Transform.Position = value;
            SyncedPosition = Transform.Position;
            IsPoseWritten = false;
        }
    }

    /// <summary>World orientation.</summary>
    public Quaternion Rotation => IsInWorld ? (IsPoseWritten ? WrittenRotation : IsFree ? FreeRotation : Body!.Orientation) : Transform.Rotation;

    /// <summary>Linear velocity in units per second; components on frozen position axes are dropped.</summary>
    public Vector3 Velocity
    {
        get => IsSimulated ? Body!.Velocity : _velocity;
        set
        {
            _velocity = Mask(value, _constraints, linear: true);
            if (IsSimulated)
            {
                Body!.Velocity = _velocity;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; components on frozen rotation axes are dropped.</summary>
    public Vector3 AngularVelocity
    {
        get => IsSimulated ? Body!.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = Mask(value, _constraints, linear: false);
            if (IsSimulated)
            {
                Body!.AngularVelocity = _angularVelocity;
            }
        }
    }

    /// <summary>Whether the world's gravity accelerates the body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (IsSimulated)
            {
                Body!.AffectedByGravity = value;
            }
            else if (IsFree && !CanRunFree)
            {
                World!.Simulate(this);
            }
        }
    }

    /// <summary>Linear drag (default 0): after each step's integration v ← v·max(0, 1 − drag·dt), so a velocity written just before a step always moves the body by velocity·dt in it.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    /// <summary>Frozen axes in world space; a frozen position component keeps its value through every step.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            _velocity = Mask(_velocity, value, linear: true);
            _angularVelocity = Mask(_angularVelocity, value, linear: false);
            if (IsSimulated)
            {
                Body!.AllowedMotion = ToMotionAxes(value);
            }
            else if (IsFree && !CanRunFree)
            {
                World!.Simulate(this);
            }
        }
    }

    /// <summary>Mass in kilograms (default 1); must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            }

            _mass = value;
            IsMassDirty = true;
        }
    }

    internal JitterBody? Body { get; set; }

    /// <summary>The colliders this body carries now; room for a few from the start, so that a pooled body's first use allocates nothing.</summary>
    internal List<Collider> Carried { get; } = new(2);

    /// <summary>The body's place in its world's list of bodies while in it.</summary>
    internal int WorldIndex { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool IsInWorld { get; set; }

    /// <summary>
    /// True while the body is in the world without a simulation body: it carries triggers only and neither falls
    /// nor turns, so nothing in the solver can act on it, and the world moves it by its velocity itself
    /// (<see cref="FreePosition"/>, <see cref="FreeRotation"/> and the stored velocities hold its state).
    /// </summary>
    internal bool IsFree { get; set; }

    /// <summary>True while the body is in the world on a simulation body.</summary>
    internal bool IsSimulated => IsInWorld && !IsFree;

    /// <summary>Whether the settings let the body run without a simulation body (its colliders aside).</summary>
    internal bool CanRunFree => !_useGravity && _constraints == BodyConstraints.FreezeRotation;

    /// <summary>The pose of a free body.</summary>
    internal Vector3 FreePosition { get; set; }

    /// <summary>The orientation of a free body.</summary>
    internal Quaternion FreeRotation { get; set; } = Quaternion.Identity;

    /// <summary>The linear velocity a free body moves by.</summary>
    internal Vector3 FreeVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal bool IsMassDirty { get; set; } = true;

    /// <summary>The world position last written to or read from the transform by the physics world.</summary>
    internal Vector3 SyncedPosition { get; set; }

    /// <summary>The world rotation last written to or read from the transform by the physics world.</summary>
    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transform's change stamp when <see cref="SyncedPosition"/> and <see cref="SyncedRotation"/> were taken from it (-1: not since it joined).</summary>
    internal long SyncedStamp { get; set; } = -1;

    /// <summary>True while the transform holds the pose the world last wrote to it (<see cref="WrittenPosition"/>, <see cref="WrittenRotation"/>), untouched since.</summary>
    internal bool IsPoseWritten { get; set; }

    /// <summary>The simulation position the world last wrote to the transform.</summary>
    internal Vector3 WrittenPosition { get; set; }

    /// <summary>The simulation orientation the world last wrote to the transform.</summary>
    internal Quaternion WrittenRotation { get; set; }

    /// <summary>The number of bodies in the world on the objects above this one, as of the current step.</summary>
    internal int BodiesAbove { get; set; }

    /// <summary>The transform's change stamp when <see cref="BodiesAbove"/> was counted (-1: count again).</summary>
    internal long AboveStamp { get; set; } = -1;

    /// <summary>
    /// The transform's change stamp at which every collider this body carries on its own object was last seen with its
    /// shape up to date (-1: look again). A change of such a collider's shape state or carrier sets it back to -1.
    /// </summary>
    internal long OwnShapesStamp { get; set; } = -1;

    /// <summary>Position before the current step, for holding frozen axes.</summary>
    internal Vector3 HeldPosition { get; set; }

    /// <summary>Rotation before the current step, for holding a body whose rotation is fully frozen.</summary>
    internal Quaternion HeldRotation { get; set; }

    /// <summary>Turns the body (and its object) to rotation at once; the angular velocity is left as it is.</summary>
    public void SetRotationKinematic(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (IsFree)
        {
            FreeRotation = rotation;
        }
        else if (IsInWorld)
        {
            JVector keep = Body!.AngularVelocity;
            Body.Orientation = rotation;
            Body.AngularVelocity = keep;
        }

        Transform.Rotation = rotation;
        SyncedRotation = Transform.Rotation;
        IsPoseWritten = false;
    }

    /// <summary>
    /// Asks for the simulation body behind <paramref name="body"/> ahead of a write of its velocities (see
    /// <see cref="CacheHint"/>): a walk that writes many bodies in turn otherwise waits on each one's simulation body,
    /// which the game cannot reach. Only a hint; reads the body itself, so ask once that one is in the cache.
    /// </summary>
    public static void AskAhead(IRigidBody? body)
    {
        if (body is RigidBody own)
        {
            CacheHint.Prefetch(own.Body, SimulationBodyLines);
        }
    }

    // How many of a simulation body's first 64-byte lines are asked for.
    private const int SimulationBodyLines = 2;

    /// <summary>Adds impulse at the centre of mass: Δv = impulse / mass (frozen axes excepted).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsSimulated)
        {
            Body!.Velocity = (Vector3)Body.Velocity + impulse / _mass;
        }
        else if (IsFree)
        {
            // As on a simulation body: the impulse is added as it is (no axis of a free body is frozen).
            _velocity += impulse / _mass;
        }
        else
        {
            Velocity = _velocity + impulse / _mass;
        }
    }

    /// <summary>Adds the impulse of an explosion; see <see cref="ExplosionImpulse.Compute"/> for the formula.</summary>
    public void AddExplosionImpulse(float power, Vector3 centre, float radius, float upwardsModifier) =>
        AddImpulse(ExplosionImpulse.Compute(Position, power, centre, radius, upwardsModifier));

    /// <summary>Enters the runtime's physics world at the object's current pose.</summary>
    protected override void OnEnable()
    {
        if (ActiveRuntime is { } runtime)
        {
            PhysicsWorld.For(runtime).Add(this);
        }
    }

    /// <summary>Leaves the physics world; its colliders become static or move to a body further up.</summary>
    protected override void OnDisable() => World?.Remove(this);

    /// <summary>Frees the simulation body kept for reuse.</summary>
    protected override void OnDestroy() => World?.Release(this);

    /// <summary>Hands the stored settings to a simulation body that is joining the world.</summary>
    internal void ApplySettings(JitterBody body)
    {
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Damping = (0f, 0f);
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the current velocities for the next time the body joins the world.</summary>
    internal void StoreVelocities()
    {
        if (IsSimulated)
        {
            _velocity = Body!.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
    }

    internal static MotionAxes ToMotionAxes(BodyConstraints constraints)
    {
        MotionAxes axes = MotionAxes.All;
        if ((constraints & BodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & BodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & BodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & BodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & BodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & BodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static Vector3 Mask(Vector3 value, BodyConstraints constraints, bool linear)
    {
        var x = linear ? BodyConstraints.FreezePositionX : BodyConstraints.FreezeRotationX;
        var y = linear ? BodyConstraints.FreezePositionY : BodyConstraints.FreezeRotationY;
        var z = linear ? BodyConstraints.FreezePositionZ : BodyConstraints.FreezeRotationZ;
        return new Vector3(
            (constraints & x) != 0 ? 0f : value.X,
            (constraints & y) != 0 ? 0f : value.Y,
            (constraints & z) != 0 ? 0f : value.Z);
    }
}
