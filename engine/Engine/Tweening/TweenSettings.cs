using System;

namespace Engine.Tweening;

/// <summary>Chained settings for tweens as they are built (<c>transform.ScaleTo(1f, 0.3f).WithEase(Ease.OutBack).Kept().Paused()</c>); each returns the tween. Main thread only.</summary>
public static class TweenSettings
{
    /// <summary>Waits seconds before the first loop.</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays loops times (-1: for ever) of the given type.</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Multiplies the tween's time by factor.</summary>
    public static T WithSpeed<T>(this T tween, float factor)
        where T : Tween
    {
        tween.SpeedFactor = factor;
        return tween;
    }

    /// <summary>Sets the curve of each loop.</summary>
    public static T WithEase<T>(this T tween, Ease ease)
        where T : EasedTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Advances on real time, so that the tween plays while the time scale is 0.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Keeps the tween after it completes, to replay it.</summary>
    public static T Kept<T>(this T tween, bool kept = true)
        where T : Tween
    {
        tween.IsKept = kept;
        return tween;
    }

    /// <summary>Makes the tween paused: it waits for Play, Restart or PlayBackward.</summary>
    public static T Paused<T>(this T tween)
        where T : Tween
    {
        tween.Pause();
        return tween;
    }

    /// <summary>Makes the end value an offset from the start.</summary>
    public static ValueTween<TValue> Relative<TValue>(this ValueTween<TValue> tween, bool relative = true)
        where TValue : struct
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs callback after every change of the animated value; replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs callback when the tween reaches its end, once per completion (also through Complete), never on kill; replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs callback each time the tween goes from not playing to playing (a new tween at its first frame); replaces an earlier one.</summary>
    public static T OnPlay<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.PlayCallback = callback;
        return tween;
    }

    /// <summary>Runs callback when the tween first moves after its delay, and again after each restart or rewind; replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs callback after each loop (the last one too, before completion), with LoopsDone counting it; replaces an earlier one.</summary>
    public static T OnLoop<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.LoopCallback = callback;
        return tween;
    }
}
