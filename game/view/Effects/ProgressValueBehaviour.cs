using System;
using System.Collections;
using Engine.Canvas;
using Engine.Core;
using Engine.Timing;

namespace Korvane;

/// <summary>
/// Counts a whole number on the text of its object: <see cref="Play"/> waits <see cref="delay"/> seconds of game time
/// (so it does not start while the game stands still), then each rendered frame shows
/// floor(start + (target − start) × elapsed ÷ <see cref="duration"/>) on real time, and the target itself in the
/// first frame at or after the end. Without a positive duration the target shows as soon as the delay is over.
/// </summary>
public sealed class ProgressValueBehaviour : UIEffectBehaviour
{
    /// <summary>Seconds of game time before the count starts.</summary>
    public float delay;

    /// <summary>Seconds of real time the count takes.</summary>
    public float duration;

    private Text? _valueLabel;
    private WaitForSeconds? _wait;
    private bool _shown;
    private CountSteps? _count;

    /// <summary>The number the text shows now; meaningful once something was shown.</summary>
    public int ShownValue { get; private set; }

    /// <summary>True while a count waits or runs.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>Stops a count under way and counts from <paramref name="startValue"/> to <paramref name="targetValue"/>.</summary>
    public void Play(int startValue, int targetValue)
    {
        StopAllRoutines();
        IsCounting = true;
        StartRoutine((_count ??= new CountSteps(this)).From(startValue, targetValue));
    }

    /// <summary>Stops a count under way and shows <paramref name="value"/> at once.</summary>
    public void Show(int value)
    {
        StopAllRoutines();
        IsCounting = false;
        Write(value);
    }

    /// <summary>The number shown now, or <paramref name="fallback"/> before anything was.</summary>
    public int ShownOr(int fallback) => _shown ? ShownValue : fallback;

    /// <inheritdoc/>
    protected override void Awake() => _valueLabel = GetBehaviour<Text>();

    /// <inheritdoc/>
    protected override void OnDisable() => IsCounting = false;

    private void Write(int value)
    {
        ShownValue = value;
        _shown = true;
        if ((_valueLabel ??= GetBehaviour<Text>()) is { } label)
        {
            // Each frame of a count writes its number: from the shared texts, so a frame that shows the same number
            // again, or a number shown before, makes no new string.
            label.Value = NumberTexts.Of(value);
        }
    }

    // The count's steps as an iterator of its own, made once and set up again by each play (a coin counter plays on
    // every gain): what a yield-return method would do, without a new iterator object each time. The stopped routine
    // of the play before has let go of it by then.
    private sealed class CountSteps : IEnumerator
    {
        private const int Begin = 0;
        private const int Waited = 1;
        private const int Counting = 2;
        private const int Done = 3;

        private readonly ProgressValueBehaviour _owner;
        private int _startValue;
        private int _targetValue;
        private int _step;
        private EngineTime? _time;
        private double _start;

        public CountSteps(ProgressValueBehaviour owner) => _owner = owner;

        public object? Current { get; private set; }

        public CountSteps From(int startValue, int targetValue)
        {
            _startValue = startValue;
            _targetValue = targetValue;
            _step = Begin;
            _time = null;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var owner = _owner;
            switch (_step)
            {
                case Begin:
                    if (owner.delay > 0f)
                    {
                        if (owner._wait is null || owner._wait.Seconds != owner.delay)
                        {
                            owner._wait = new WaitForSeconds(owner.delay);
                        }

                        _step = Waited;
                        Current = owner._wait;
                        return true;
                    }

                    goto case Waited;
                case Waited:
                    _time = EngineRuntime.RequireCurrent().Time;
                    _start = _time.UnscaledTimeAsDouble;
                    _step = Counting;
                    goto case Counting;
                case Counting:
                    var elapsed = _time!.UnscaledTimeAsDouble - _start;
                    // The comparison comes first: a zero duration would otherwise divide 0 by 0 in the first frame.
                    if (!(owner.duration > 0f) || elapsed + EngineTime.DueTolerance >= owner.duration)
                    {
                        _step = Done;
                        Current = null;
                        owner.Write(_targetValue);
                        owner.IsCounting = false;
                        return false;
                    }

                    var share = Math.Clamp(elapsed / owner.duration, 0.0, 1.0);
                    Current = null;
                    owner.Write((int)Math.Floor(_startValue + ((double)(_targetValue - _startValue) * share)));
                    return true;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
