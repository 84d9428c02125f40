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

    /// <summary>The number the text shows now; meaningful once something was shown.</summary>
    public int ShownValue { get; private set; }

    /// <summary>True while a count waits or runs.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>Stops a count under way and counts from <paramref name="startValue"/> to <paramref name="targetValue"/>.</summary>
    public void Play(int startValue, int targetValue)
    {
        StopAllRoutines();
        IsCounting = true;
        StartRoutine(Count(startValue, targetValue));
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

    private IEnumerator Count(int startValue, int targetValue)
    {
        if (delay > 0f)
        {
            if (_wait is null || _wait.Seconds != delay)
            {
                _wait = new WaitForSeconds(delay);
            }

            yield return _wait;
        }

        var time = EngineRuntime.RequireCurrent().Time;
        var start = time.UnscaledTimeAsDouble;
        while (true)
        {
            var elapsed = time.UnscaledTimeAsDouble - start;
            // The comparison comes first: a zero duration would otherwise divide 0 by 0 in the first frame.
            if (!(duration > 0f) || elapsed + EngineTime.DueTolerance >= duration)
            {
                Write(targetValue);
                IsCounting = false;
                yield break;
            }

            var share = Math.Clamp(elapsed / duration, 0.0, 1.0);
            Write((int)Math.Floor(startValue + ((double)(targetValue - startValue) * share)));
            yield return null;
        }
    }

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
}
