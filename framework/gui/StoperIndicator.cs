using System;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>
/// A countdown shown in whole minutes as "hh:mm", stepping down once a minute of real time (the framework's
/// <see cref="Timer"/>, so a <see cref="Timer"/> must be loaded). It counts the minute it is in, so 75 seconds show
/// 00:02 and 3599 seconds show 01:00. It stops at 00:00: a countdown of 0 seconds or less shows 00:00 and schedules
/// nothing. Disabling it stops the countdown. Main thread only.
/// </summary>
public class StoperIndicator : Behaviour
{
    private const float MinuteSeconds = 60f;

    [DataField]
    private Text? _timerText;

    private Timer.Task? _timerTask;
    private int _minutes;

    /// <summary>The text the countdown is written to.</summary>
    public Text? TimerText
    {
        get => _timerText;
        set => _timerText = value;
    }

    /// <summary>The minutes still shown.</summary>
    public int Minutes => _minutes;

    /// <summary>Counts down <paramref name="seconds"/>: shows the minutes, then steps after the seconds left of the current minute.</summary>
    public void SetTime(int seconds)
    {
        Abort();
        if (seconds <= 0)
        {
            _minutes = 0;
            Show();
            return;
        }

        _minutes = (seconds / 60) + 1;
        Show();
        _timerTask = Timer.InvokeDelayed(seconds % 60, MinuteStep, timeScaleIndependent: true);
    }

    /// <summary>Counts down to a point in time on the device clock, in whole seconds (saturating at the 32-bit limits).</summary>
    public void SetTime(DateTime target)
    {
        var seconds = Math.Floor((target - EngineRuntime.RequireCurrent().Device.Clock.Now).TotalSeconds);
        SetTime(seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds);
    }

    /// <summary>Sets the indicator's object active or inactive.</summary>
    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    /// <summary>The text for <paramref name="minutes"/>: hours and minutes, two digits each below 10 hours ("01:15", "10:00").</summary>
    public static string Format(int minutes)
    {
        var hours = minutes / 60;
        var rest = minutes % 60;
        return (minutes < 600 ? "0" : "") + hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (rest <= 9 ? "0" : "") + rest.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Disabling stops the countdown.</summary>
    protected override void OnDisable() => Abort();

    private void MinuteStep()
    {
        _timerTask = null;
        _minutes = Math.Max(0, _minutes - 1);
        Show();
        if (_minutes > 0)
        {
            _timerTask = Timer.InvokeDelayed(MinuteSeconds, MinuteStep, timeScaleIndependent: true);
        }
    }

    private void Abort()
    {
        _timerTask?.Abort();
        _timerTask = null;
    }

    private void Show()
    {
        if (_timerText is not null)
        {
            _timerText.Value = Format(_minutes);
        }
    }
}
