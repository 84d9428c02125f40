using System;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value (a float, a vector, a colour, a rotation) between a start and an end, written through a
/// setter on every frame it plays. The start of a "to" tween is read when it first moves, after its delay, and kept
/// across restarts until <see cref="Retarget"/> or <see cref="From"/> changes the values. Main thread only.
/// </summary>
public abstract class ValueTween<T> : EasedTween
    where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<object, T>? _targetGetter;
    private Action<object, T>? _targetSetter;
    private T _start;
    private T _end;
    private T _endInput;
    private bool _startKnown;
    private bool _relative;

    private protected ValueTween()
    {
    }

    /// <summary>True when the end value is an offset from the start (a relative move); set before the tween first moves.</summary>
    public bool IsRelative
    {
        get => _relative;
        set
        {
            _relative = value;
            if (_startKnown)
            {
                _end = value ? Add(_start, _endInput) : _endInput;
            }
        }
    }

    /// <summary>Makes this a "from" tween: start is shown at once (added to the current value when relative), and the end is the value now.</summary>
    public ValueTween<T> From(T start, bool relative = false)
    {
        if (IsKilled)
        {
            return this;
        }
        var current = Read();
        _endInput = current;
        _end = current;
        _start = relative ? Add(current, start) : start;
        _relative = false;
        _startKnown = true;
        Write(_start);
        return this;
    }

    /// <summary>
    /// Changes the values: to end, from start or (by default) from the value now, over duration when given. Both
    /// values are absolute. Where the tween stands is unchanged; <see cref="Tween.Restart"/> plays it anew.
    /// </summary>
    public void Retarget(T end, T? start = null, float? duration = null)
    {
        if (IsKilled)
        {
            return;
        }
        _start = start ?? Read();
        _endInput = end;
        _end = end;
        _relative = false;
        _startKnown = true;
        if (duration is { } seconds)
        {
            Duration = seconds;
        }
    }

    /// <summary>Sets up a fresh tween from the pool: what it writes, its end and its duration.</summary>
    internal void Setup(Func<T>? getter, Action<T>? setter, Func<object, T>? targetGetter, Action<object, T>? targetSetter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _targetGetter = targetGetter;
        _targetSetter = targetSetter;
        _endInput = end;
        _end = end;
        Duration = duration;
    }

    private protected override bool HasStart => _startKnown;

    private protected override void Prepare()
    {
        if (_startKnown)
        {
            return;
        }
        _start = Read();
        _end = _relative ? Add(_start, _endInput) : _endInput;
        _startKnown = true;
    }

    private protected override void Render(int loop, float loopTime, bool backwardMove) =>
        Write(Interpolate(_start, _end, EasedProgress(loop, loopTime, backwardMove)));

    /// <summary>The value a share t of the way from a to b: exactly a at 0 and b at 1, beyond them for t outside [0, 1].</summary>
    private protected abstract T Interpolate(T a, T b, float t);

    /// <summary>a moved by the offset b, for relative tweens.</summary>
    private protected abstract T Add(T a, T b);

    internal override void ResetForPool()
    {
        base.ResetForPool();
        _getter = null;
        _setter = null;
        _targetGetter = null;
        _targetSetter = null;
        _start = default;
        _end = default;
        _endInput = default;
        _startKnown = false;
        _relative = false;
    }

    private T Read() => _targetGetter is not null ? _targetGetter(Target!) : _getter!();

    private void Write(T value)
    {
        if (_targetSetter is not null)
        {
            _targetSetter(Target!, value);
        }
        else
        {
            _setter!(value);
        }
    }
}
