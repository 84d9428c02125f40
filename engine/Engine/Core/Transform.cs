using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, relative to its parent (local) and to the world.
/// A point in local space maps to world space by scale, then rotation, then translation, then the parent's mapping.
/// Axes: +x right, +y up, +z forward. Main thread only.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;

    // A change is told to no transform but the changed one: it takes a new stamp from one count that only grows, and
    // the world values of a transform hold while the newest stamp on its chain up to the root is the one they were
    // computed at. Moving an object with a deep tree below it costs one write; the tree finds out when it is read.
    // The count is shared by every runtime in the process (tests run several side by side), so it is moved with one
    // atomic add: a plain ++ raced by another thread can set it back and hand a moved parent the stamp its children's
    // world values were computed at, and they would keep reading their old places.
    private static long s_changeClock;
    private long _changeStamp;
    private long _worldStamp = -1;
    private long _hasChangedClearedAt;
    private bool _hasChangedSet;

    // The inverse of the world matrix, kept until the next change: every world position given to a child is mapped
    // through its parent's, and a parent (a pool, a scene root) seldom moves.
    private Matrix4x4 _worldToLocal;
    private long _worldToLocalStamp = -1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _hasChangedClearedAt = Volatile.Read(ref s_changeClock);
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Set by the engine whenever this transform or an ancestor changes; cleared only by the user.</summary>
    public bool HasChanged
    {
        get => _hasChangedSet || ChainStamp() > _hasChangedClearedAt;
        set
        {
            _hasChangedSet = value;
            if (!value)
            {
                _hasChangedClearedAt = ChainStamp();
            }
        }
    }

    /// <summary>Position relative to the parent (the world for a root).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="MathHelper.QuaternionToEuler"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathHelper.QuaternionToEuler(_localRotation);
        set => LocalRotation = MathHelper.EulerToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathHelper.QuaternionToEuler(Rotation);
        set => Rotation = MathHelper.EulerToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>World direction of local +z; setting it turns the transform to look that way with world up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathHelper.LookRotation(value);
    }

    /// <summary>World direction of local +x.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = MathHelper.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>World direction of local +y.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = MathHelper.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Maps local points to world points (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>Maps world points to local points.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            long stamp = ChainStamp();
            if (_worldToLocalStamp != stamp)
            {
                _worldToLocal = Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
                _worldToLocalStamp = stamp;
            }

            return _worldToLocal;
        }
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both local values come from the parent alone, so they are set together and the transforms below are told once.
        if (_parent is null)
        {
            _localRotation = Quaternion.Normalize(rotation);
            _localPosition = position;
        }
        else
        {
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
            _localPosition = Vector3.Transform(position, _parent.WorldToLocalMatrix);
        }

        MarkChanged();
    }

    /// <summary>Sets local position and rotation at once.</summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkChanged();
    }

    /// <summary>Moves by translation, in world axes or the transform's own.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles in degrees about the transform's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = MathHelper.EulerToQuaternion(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Turns by angle degrees about a world axis through point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        var turn = MathHelper.AngleAxis(angleDegrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns so that +z points at worldPosition, +y as close to worldUp as possible.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() > 0f)
        {
            Rotation = MathHelper.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Turns so that +z points at worldPosition, with world up.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns so that +z points at target's position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>A local point in world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>A local direction in world space: rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction in local space: rotation only, length kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A local vector in world space: scale and rotation, no position.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>A world vector in local space: scale and rotation, no position.</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>
    /// The world position and rotation with the change stamp they hold at (<see cref="ChangeStamp"/>), found in one walk
    /// up the chain instead of one for each.
    /// </summary>
    internal long GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        long stamp = ChainStamp();
        Refresh(stamp);
        position = _localToWorld.Translation;
        rotation = _rotation;
        return stamp;
    }

    private void Refresh() => Refresh(ChainStamp());

    private void Refresh(long stamp)
    {
        if (_worldStamp == stamp)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _rotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldStamp = stamp;
    }

    /// <summary>
    /// A count that moves whenever this transform's world values may have changed (it, or any transform above it, was
    /// changed or re-parented): while it reads the same, so do they.
    /// </summary>
    internal long ChangeStamp => ChainStamp();

    /// <summary>The newest change stamp on the chain from this transform up to its root.</summary>
    private long ChainStamp()
    {
        long stamp = _changeStamp;
        for (var t = _parent; t is not null; t = t._parent)
        {
            if (t._changeStamp > stamp)
            {
                stamp = t._changeStamp;
            }
        }

        return stamp;
    }

    private void MarkChanged() => _changeStamp = Interlocked.Increment(ref s_changeClock);

    /// <summary>
    /// Lets go of the parent as a destroy does, without telling this transform or those below it of a change: its own
    /// stamp takes the newest one of the chain it leaves, so world values already computed stay as they are and none
    /// reads as changed.
    /// </summary>
    private void KeepChainStampWithoutParent()
    {
        _changeStamp = ChainStamp();
        _parent = null;
    }
}
