using System.Globalization;
using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Shows the time survived in the stage as minutes and seconds ("01:05"; from ten minutes on, the minutes without a
/// leading zero), from the stage entity there is or the first one made; the text is written only when it changes.
/// </summary>
public sealed class SurvivedTimeView : Behaviour, ITimeListener
{
    /// <summary>Shows the time.</summary>
    public Text? timerLabel;

    /// <summary>The text last shown.</summary>
    public string lastTimer = string.Empty;

    private StageSubscription? _listener;

    // The texts of the first hour, made together when the first is shown (about 150 KB, once): a stage shows a new
    // one every second, which would otherwise make a string in the middle of play each time.
    private const int TableSeconds = 3600;

    private static string[]? s_table;

    // The text follows whole seconds only: the same second (the time is set every fixed step) is not formatted again.
    private int _lastSeconds = -1;

    /// <summary>Listens to the stage's time; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        _listener?.Dispose();
        _listener = new StageSubscription(contexts, Follow, Unfollow);
    }

    /// <inheritdoc/>
    public void OnTime(GameEntity entity, float value) => UpdateTimer(value);

    /// <summary>Shows <paramref name="value"/> seconds, cut to whole ones.</summary>
    public void UpdateTimer(float value)
    {
        int seconds = (int)value;
        if (seconds == _lastSeconds)
        {
            return;
        }

        _lastSeconds = seconds;
        string result = TextOf(seconds);
        if (result == lastTimer)
        {
            return;
        }

        lastTimer = result;
        if (timerLabel is not null)
        {
            timerLabel.Value = result;
        }
    }

    /// <summary>The text of <paramref name="seconds"/>: from the table of the first hour, else written straight into its one string.</summary>
    public static string TextOf(int seconds)
    {
        if (seconds >= 0 && seconds < TableSeconds)
        {
            // Written whole before it is published, so threads that race to make it only make it twice.
            return (s_table ??= MakeTable())[seconds];
        }

        return Format(seconds);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _listener?.Dispose();

    private static string[] MakeTable()
    {
        var table = new string[TableSeconds];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = Format(i);
        }

        return table;
    }

    private static string Format(int seconds)
    {
        int minutes = seconds / 60;
        int rest = seconds % 60;
        if (seconds < 0)
        {
            // Never in play; kept as the digits read for it before.
            return "0" + minutes.ToString(CultureInfo.InvariantCulture) + ":0" + rest.ToString(CultureInfo.InvariantCulture);
        }

        return seconds >= 600
            ? string.Create(CultureInfo.InvariantCulture, stackalloc char[16], $"{minutes}:{rest:00}")
            : string.Create(CultureInfo.InvariantCulture, stackalloc char[16], $"{minutes:00}:{rest:00}");
    }

    private void Follow(GameEntity stage)
    {
        stage.AddTimeListener(this);
        if (stage.hasTime)
        {
            UpdateTimer(stage.time.value);
        }
    }

    private void Unfollow(GameEntity stage)
    {
        if (stage.hasTimeListener)
        {
            stage.RemoveTimeListener(this);
        }
    }
}
