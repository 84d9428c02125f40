using System;
using System.Text;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;

namespace Korvane.Common.GUI;

/// <summary>
/// A label counting down to a point in time on the device clock ("1d3h", "4m07s"), at most
/// <see cref="_significantDigits"/> units, refreshed every <see cref="_updateRate"/> seconds of game time while
/// running. Its prefix and suffix are localization codes unless <see cref="_useLocalization"/> is off. When the point
/// passes, the counter turns itself off and runs its finished callback once. Main thread only.
/// </summary>
public class Counter : BaseInitializable
{
    private const string UpdateFieldMethod = nameof(UpdateField);

    [DataField]
    private string _daysFormat = "{0}d";

    [DataField]
    private string _hoursFormat = "{0}h";

    [DataField]
    private string _minutesFormat = "{0}m";

    [DataField]
    private string _secondsFormat = "{0:00}s";

    [DataField]
    private string _millisecondsFormat = "";

    [DataField]
    private float _updateRate = 1f;

    [DataField]
    private int _significantDigits = 2;

    [DataField]
    private string? _prefix;

    [DataField]
    private string? _suffix;

    [DataField]
    private bool _useLocalization = true;

    /// <summary>Run once when the countdown ends.</summary>
    [NonSerialized]
    public Action? finished;

    [DataField]
    private Text? _counterLabel;

    [Inject(Optional = true)]
    private LocalizationService? _service;

    /// <summary>The point in time counted down to.</summary>
    public DateTime TimePoint { get; set; }

    /// <summary>Whether the counter refreshes itself.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The label the counter writes.</summary>
    public Text? Label => _counterLabel;

    /// <summary>Takes the text on its own object when no label is set, and clears the label.</summary>
    public override void Init()
    {
        _counterLabel ??= GetBehaviour<Text>();
        if (_counterLabel is not null)
        {
            _counterLabel.Value = "";
        }
    }

    /// <summary>Counts down to <paramref name="point"/>, shows it at once, and starts running when asked to.</summary>
    public void Set(DateTime point, bool turnOn = false)
    {
        Init();
        TimePoint = point;
        UpdateField(true);
        if (turnOn)
        {
            On(null);
        }
    }

    /// <summary>Starts running: keeps the callback and refreshes every <see cref="_updateRate"/> seconds of game time, the first after one period.</summary>
    public void On(Action? finished = null)
    {
        this.finished = finished;
        IsRunning = true;
        CancelInvoke(UpdateFieldMethod);
        InvokeRepeating(UpdateFieldMethod, _updateRate, _updateRate);
    }

    /// <summary>Stops running and clears the label.</summary>
    public void Off()
    {
        IsRunning = false;
        CancelInvoke(UpdateFieldMethod);
        if (_counterLabel is not null)
        {
            _counterLabel.Value = "";
        }
    }

    /// <summary>Replaces the prefix and the suffix, each only when given.</summary>
    public void OverrideAffixes(string? prefix, string? suffix = null)
    {
        if (prefix is not null)
        {
            _prefix = prefix;
        }

        if (suffix is not null)
        {
            _suffix = suffix;
        }
    }

    /// <summary>The refresh the repeating call makes.</summary>
    public void UpdateField() => UpdateField(false);

    /// <summary>Writes "prefix time suffix"; unless forced, nothing while the object is not active in the hierarchy.</summary>
    public void UpdateField(bool forceUpdate)
    {
        var remaining = UpdateCouter();
        if (!forceUpdate && !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (_counterLabel is null)
        {
            return;
        }

        var prefix = Affix(_prefix);
        var suffix = Affix(_suffix);
        _counterLabel.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}{2}", prefix, FormatTime(remaining), suffix);
    }

    /// <summary>The time left; at or past the point the counter turns off, runs the callback and gives a zero span.</summary>
    public virtual TimeSpan UpdateCouter()
    {
        var remaining = TimePoint - EngineRuntime.RequireCurrent().Device.Clock.Now;
        if (remaining.TotalSeconds <= 0)
        {
            Off();
            var callback = finished;
            callback?.Invoke();
            return TimeSpan.Zero;
        }

        return remaining;
    }

    /// <summary>The time text: days when there is at least one, then each smaller unit while fewer than the limit are written and one was written or the unit is not 0; milliseconds whenever under the limit.</summary>
    public string FormatTime(TimeSpan span)
    {
        var text = new StringBuilder();
        var written = 0;
        if (span.Days >= 1)
        {
            Append(text, _daysFormat, span.Days);
            written++;
        }

        written = Unit(text, _hoursFormat, span.Hours, written);
        written = Unit(text, _minutesFormat, span.Minutes, written);
        written = Unit(text, _secondsFormat, span.Seconds, written);
        if (written < _significantDigits)
        {
            Append(text, _millisecondsFormat, span.Milliseconds);
        }

        return text.ToString();
    }

    private int Unit(StringBuilder text, string format, int value, int written)
    {
        if (written < _significantDigits && (written > 0 || value >= 1))
        {
            Append(text, format, value);
            return written + 1;
        }

        return written;
    }

    private static void Append(StringBuilder text, string format, int value) =>
        text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, format, value);

    private string Affix(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return "";
        }

        return _useLocalization && _service is not null ? _service.GetLocalizedText(code) : code;
    }
}
