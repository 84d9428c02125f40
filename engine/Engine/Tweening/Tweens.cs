using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Builds tweens in the calling thread's runtime (<see cref="TweenManager.Current"/>). Each tween plays at once
/// with the default ease (<see cref="Ease.OutQuad"/>) unless set otherwise through <see cref="TweenSettings"/>.
/// Accessors that take the target as their argument (static lambdas) cost nothing per tween; the forms over the
/// caller's own delegates cost only those delegates. Main thread only.
/// </summary>
public static class Tweens
{
    private static readonly Func<FloatTween> s_float = static () => new FloatTween();
    private static readonly Func<VectorTween> s_vector = static () => new VectorTween();
    private static readonly Func<ColorTween> s_color = static () => new ColorTween();
    private static readonly Func<RotationTween> s_rotation = static () => new RotationTween();
    private static readonly Func<ShakeTween> s_shake = static () => new ShakeTween();
    private static readonly Func<Sequence> s_sequence = static () => new Sequence();

    /// <summary>A tween of a float read by getter and written by setter, to end over duration seconds; destroying target (optional) kills it.</summary>
    public static ValueTween<float> Value(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var tween = TweenManager.Current.Rent(s_float, target);
        tween.Setup(getter, setter, null, null, end, duration);
        return tween;
    }

    /// <summary>A tween of a vector read by getter and written by setter, to end over duration seconds; destroying target (optional) kills it.</summary>
    public static ValueTween<Vector3> Value(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var tween = TweenManager.Current.Rent(s_vector, target);
        tween.Setup(getter, setter, null, null, end, duration);
        return tween;
    }

    /// <summary>A tween of a colour read by getter and written by setter, to end over duration seconds; destroying target (optional) kills it.</summary>
    public static ValueTween<Color> Value(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var tween = TweenManager.Current.Rent(s_color, target);
        tween.Setup(getter, setter, null, null, end, duration);
        return tween;
    }

    /// <summary>A tween of a float of target, read and written by accessors that take target as their argument; destroying target kills it.</summary>
    public static ValueTween<float> Value(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        OnTarget(s_float, target, getter, setter, end, duration);

    /// <summary>A tween of a vector of target, read and written by accessors that take target as their argument; destroying target kills it.</summary>
    public static ValueTween<Vector3> Value(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        OnTarget(s_vector, target, getter, setter, end, duration);

    /// <summary>A tween of a colour of target, read and written by accessors that take target as their argument; destroying target kills it.</summary>
    public static ValueTween<Color> Value(object target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        OnTarget(s_color, target, getter, setter, end, duration);

    /// <summary>An empty sequence, playing; add its items at once, in the same frame.</summary>
    public static Sequence Sequence() => TweenManager.Current.Rent(s_sequence, null);

    /// <summary>Kills, without callbacks, every tween of its own on target in the calling thread's runtime; returns how many.</summary>
    public static int Kill(object target) => TweenManager.Current.Kill(target);

    /// <summary>A tween of a rotation of target, turning the shortest way.</summary>
    internal static ValueTween<Quaternion> Rotation(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration) =>
        OnTarget(s_rotation, target, getter, setter, end, duration);

    /// <summary>A shake of target's local position; its path is drawn from random now.</summary>
    internal static ShakeTween Shake(Core.Transform target, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        CheckDuration(duration);
        var tween = TweenManager.Current.Rent(s_shake, target);
        tween.Setup(target, duration, strength, vibrato, randomness, snapping, fadeOut, EngineRandom.Shared);
        return tween;
    }

    private static ValueTween<T> OnTarget<T, TTween>(Func<TTween> create, object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
        where TTween : ValueTween<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        var tween = TweenManager.Current.Rent(create, target);
        tween.Setup(null, null, getter, setter, end, duration);
        return tween;
    }

    /// <summary>Throws before a tween is taken from the pool, so that a bad duration leaves nothing half made behind.</summary>
    private static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is a finite number of seconds, 0 or more.");
        }
    }
}
