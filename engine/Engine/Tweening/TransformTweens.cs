using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation, and its shake; each is killed when the transform's object is destroyed. Main thread only.</summary>
public static class TransformTweens
{
    private static readonly Func<object, Vector3> s_getPosition = static t => ((Transform)t).Position;
    private static readonly Action<object, Vector3> s_setPosition = static (t, v) => ((Transform)t).Position = v;
    private static readonly Func<object, Vector3> s_getLocalPosition = static t => ((Transform)t).LocalPosition;
    private static readonly Action<object, Vector3> s_setLocalPosition = static (t, v) => ((Transform)t).LocalPosition = v;
    private static readonly Func<object, Vector3> s_getScale = static t => ((Transform)t).LocalScale;
    private static readonly Action<object, Vector3> s_setScale = static (t, v) => ((Transform)t).LocalScale = v;
    private static readonly Func<object, Quaternion> s_getLocalRotation = static t => ((Transform)t).LocalRotation;
    private static readonly Action<object, Quaternion> s_setLocalRotation = static (t, v) => ((Transform)t).LocalRotation = v;

    private static readonly Func<object, float>[] s_getAxis =
    [
        static t => ((Transform)t).Position.X,
        static t => ((Transform)t).Position.Y,
        static t => ((Transform)t).Position.Z,
    ];

    private static readonly Action<object, float>[] s_setAxis =
    [
        static (t, v) => ((Transform)t).Position = ((Transform)t).Position with { X = v },
        static (t, v) => ((Transform)t).Position = ((Transform)t).Position with { Y = v },
        static (t, v) => ((Transform)t).Position = ((Transform)t).Position with { Z = v },
    ];

    private static readonly Func<object, float>[] s_getLocalAxis =
    [
        static t => ((Transform)t).LocalPosition.X,
        static t => ((Transform)t).LocalPosition.Y,
        static t => ((Transform)t).LocalPosition.Z,
    ];

    private static readonly Action<object, float>[] s_setLocalAxis =
    [
        static (t, v) => ((Transform)t).LocalPosition = ((Transform)t).LocalPosition with { X = v },
        static (t, v) => ((Transform)t).LocalPosition = ((Transform)t).LocalPosition with { Y = v },
        static (t, v) => ((Transform)t).LocalPosition = ((Transform)t).LocalPosition with { Z = v },
    ];

    /// <summary>Moves the world position to end over duration seconds.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Value(transform, s_getPosition, s_setPosition, end, duration);

    /// <summary>Moves the local position to end over duration seconds.</summary>
    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Value(transform, s_getLocalPosition, s_setLocalPosition, end, duration);

    /// <summary>Moves one axis of the world position to end over duration seconds; the other axes are left as they are each frame.</summary>
    public static ValueTween<float> MoveAxisTo(this Transform transform, Axis axis, float end, float duration) =>
        Tweens.Value(transform, s_getAxis[AxisIndex(axis)], s_setAxis[AxisIndex(axis)], end, duration);

    /// <summary>Moves one axis of the local position to end over duration seconds; the other axes are left as they are each frame.</summary>
    public static ValueTween<float> MoveLocalAxisTo(this Transform transform, Axis axis, float end, float duration) =>
        Tweens.Value(transform, s_getLocalAxis[AxisIndex(axis)], s_setLocalAxis[AxisIndex(axis)], end, duration);

    /// <summary>Scales (local scale) to end over duration seconds.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Value(transform, s_getScale, s_setScale, end, duration);

    /// <summary>Scales uniformly (local scale) to end on every axis over duration seconds.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        Tweens.Value(transform, s_getScale, s_setScale, new Vector3(end), duration);

    /// <summary>Turns the local rotation to the Euler angles eulerDegrees over duration seconds, the shortest way.</summary>
    public static ValueTween<Quaternion> RotateLocalTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.Rotation(transform, s_getLocalRotation, s_setLocalRotation, MathHelper.EulerToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Shakes the local position around where it stands when the shake first moves, over duration seconds: vibrato
    /// shakes, each within strength on every axis; each new direction turns away from the opposite of the last by up
    /// to randomness degrees (0 to 180); snapping keeps the offsets whole; fadeOut shrinks the shakes toward the end.
    /// It ends where it started. Random numbers come from <see cref="EngineRandom.Shared"/>, drawn now.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Shake(transform, duration, strength, vibrato, randomness, snapping, fadeOut);
    }

    private static int AxisIndex(Axis axis) => axis switch
    {
        Axis.X => 0,
        Axis.Y => 1,
        Axis.Z => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Unknown axis."),
    };
}
